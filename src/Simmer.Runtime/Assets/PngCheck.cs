using System.Buffers.Binary;

namespace Simmer.Runtime.Assets;

/// <summary>
/// Checks a whole PNG file before it is decoded: the header, every chunk inside the file with its
/// CRC right, picture data present and the end chunk reached. A cut or garbled file is then refused
/// with a reason instead of decoding into garbage or failing somewhere inside the decoder.
/// </summary>
public static class PngCheck
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Null when the file is whole; otherwise what is wrong, in a few words.</summary>
    public static string? Problem(ReadOnlySpan<byte> png)
    {
        if (png.Length == 0) return "the file is empty";
        if (!PngHeader.TryReadSize(png, out _, out _)) return "not a PNG picture";
        int pos = 8;
        bool data = false;
        while (pos + 12 <= png.Length)
        {
            long length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            if (pos + 12 + length > png.Length) return "the file is cut short";
            var type = png.Slice(pos + 4, 4);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            if (crc != Crc32(png.Slice(pos + 4, 4 + (int)length)))
                return $"the {System.Text.Encoding.ASCII.GetString(type)} chunk is damaged";
            data |= type.SequenceEqual("IDAT"u8);
            if (type.SequenceEqual("IEND"u8)) return data ? null : "it holds no picture data";
            pos += 12 + (int)length;
        }
        return "the file is cut short";
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
