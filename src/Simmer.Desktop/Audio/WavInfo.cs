using System.Buffers.Binary;

namespace Simmer.Desktop.Audio;

/// <summary>Reads how long a PCM WAV file plays from its header, without a sound device, and whether the file is whole.</summary>
public static class WavInfo
{
    /// <summary>The length in seconds, or null when the bytes are not a WAV file we can read.</summary>
    public static float? Duration(ReadOnlySpan<byte> file) => Duration(file, file.Length);

    /// <summary>
    /// The length in seconds from the file's first bytes (its header, up to the samples) and its whole
    /// length, or null when the header cannot be read from them.
    /// </summary>
    public static float? Duration(ReadOnlySpan<byte> head, long fileLength)
    {
        var (byteRate, dataBytes, _) = Walk(head, fileLength);
        if (byteRate <= 0 || dataBytes < 0) return null;
        // A truncated file plays only what it holds.
        return (float)((double)dataBytes / byteRate);
    }

    /// <summary>Null when the file is a whole WAV; otherwise what is wrong, in a few words.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0) return "the file is empty";
        return Walk(file, file.Length).Problem;
    }

    /// <summary>The fmt chunk's byte rate, the samples the file really holds, and what is wrong with it.</summary>
    private static (int ByteRate, long DataBytes, string? Problem) Walk(ReadOnlySpan<byte> file, long fileLength)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            return (0, -1, "not a WAV file");

        int byteRate = 0;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > file.Length) return (0, -1, "the format chunk is cut short");
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate <= 0) return (0, -1, "the samples come before their format");
                long available = Math.Min(size, fileLength - body);
                return (byteRate, available, available < size ? "the samples are cut short" : null);
            }
            // Chunks are padded to an even length.
            long next = body + size + (size & 1);
            if (next > file.Length) return (0, -1, "a chunk runs past the end of the file");
            pos = (int)next;
        }
        return (0, -1, "there are no samples");
    }
}
