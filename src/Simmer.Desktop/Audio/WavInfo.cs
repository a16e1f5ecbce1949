using System.Buffers.Binary;

namespace Simmer.Desktop.Audio;

/// <summary>Reads how long a PCM WAV file plays from its header, without a sound device.</summary>
public static class WavInfo
{
    /// <summary>The length in seconds, or null when the bytes are not a WAV file we can read.</summary>
    public static float? Duration(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;

        int byteRate = 0;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > file.Length) return null;
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate <= 0) return null;
                // A truncated file plays only what it holds.
                long available = Math.Min(size, (long)file.Length - body);
                return (float)((double)available / byteRate);
            }
            // Chunks are padded to an even length.
            long next = body + size + (size & 1);
            if (next > file.Length) return null;
            pos = (int)next;
        }
        return null;
    }
}
