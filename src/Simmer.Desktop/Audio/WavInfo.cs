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
    public static float? Duration(ReadOnlySpan<byte> head, long fileLength) =>
        // A truncated file plays only what it holds.
        Layout(head, fileLength)?.Seconds;

    /// <summary>Null when the file is a whole WAV; otherwise what is wrong, in a few words.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0) return "the file is empty";
        return Walk(file, file.Length).Problem;
    }

    /// <summary>
    /// Where the samples lie in the file and how they are stored, from the file's first bytes (its
    /// header, up to the samples) and its whole length; null when the header cannot be read from them.
    /// <see cref="WavLayout.Problem"/> says when the file holds fewer samples than it declares.
    /// </summary>
    public static WavLayout? Layout(ReadOnlySpan<byte> head, long fileLength)
    {
        var walk = Walk(head, fileLength);
        if (walk.ByteRate <= 0 || walk.DataBytes < 0) return null;
        return new WavLayout(walk.Format, walk.Channels, walk.SampleRate, walk.Bits, walk.ByteRate, walk.DataStart, walk.DataBytes, walk.Problem);
    }

    private readonly record struct Walked(int Format, int Channels, int SampleRate, int Bits, int ByteRate, long DataStart, long DataBytes, string? Problem);

    /// <summary>The fmt chunk, where the samples start and how many the file really holds, and what is wrong with it.</summary>
    private static Walked Walk(ReadOnlySpan<byte> file, long fileLength)
    {
        static Walked Bad(string problem) => new(0, 0, 0, 0, 0, 0, -1, problem);
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            return Bad("not a WAV file");

        int format = 0, channels = 0, sampleRate = 0, bits = 0, byteRate = 0;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > file.Length) return Bad("the format chunk is cut short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 8, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate <= 0) return Bad("the samples come before their format");
                long available = Math.Min(size, fileLength - body);
                return new Walked(format, channels, sampleRate, bits, byteRate, body, available, available < size ? "the samples are cut short" : null);
            }
            // Chunks are padded to an even length.
            long next = body + size + (size & 1);
            if (next > file.Length) return Bad("a chunk runs past the end of the file");
            pos = (int)next;
        }
        return Bad("there are no samples");
    }
}
