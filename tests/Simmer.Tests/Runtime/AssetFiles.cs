/*
 * Finds the asset and checkout folders for the asset tests, checks and builds PNG bytes, and reads
 * WAV samples. PngFault and Chunk, which TinyPng uses for each chunk, share one Crc32 and its
 * table. Both formats are walked chunk by chunk from a byte array holding the whole file, with
 * big-endian numbers in PNG and little-endian ones in WAV. PngFault returns its finding as text,
 * while ReadWav throws InvalidDataException.
 */
using System.Buffers.Binary;
using Simmer.Runtime.Assets;
using Simmer.Runtime.Storage;

namespace Simmer.Tests.Runtime;

/// <summary>Shared helpers for the asset tests: where things are, and whole-file checks of PNG and WAV.</summary>
internal static class AssetFiles
{
    public static readonly DiskFileSystem Disk = new();

    /// <summary>The assets folder the build copied beside the tests.</summary>
    public static string Assets =>
        AssetPaths.Find(Disk) ?? throw new InvalidOperationException("no assets folder beside the test assembly");

    /// <summary>The checkout's root (the folder holding Simmer.sln), for the import's own data files.</summary>
    public static string RepoRoot
    {
        get
        {
            // Climbs from the test output folder towards the drive's root, where GetDirectoryName
            // gives null and ends the loop. A trailing separator only means that the first folder
            // is looked at twice.
            for (var dir = AppContext.BaseDirectory; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
                if (Disk.FileExists(Path.Combine(dir, "Simmer.sln"))) return dir;
            throw new InvalidOperationException("tests must run inside the checkout");
        }
    }

    /// <summary>Null for a well-formed PNG (every chunk's CRC right, IHDR first, IDAT present, IEND last), else why not.</summary>
    public static string? PngFault(byte[] png)
    {
        if (!PngHeader.TryReadSize(png, out _, out _)) return "bad signature or IHDR";
        // Starts right after the 8-byte signature, so IHDR is walked again and has its CRC checked
        // like the other chunks.
        var pos = 8;
        var sawData = false;
        // A chunk takes at least 12 bytes: 4 for the length, 4 for the type and 4 for the CRC.
        while (pos + 12 <= png.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            // Lengths of 0x80000000 and above turn negative in the cast, hence the first test.
            if (length < 0 || pos + 12 + length > png.Length) return $"chunk at {pos} runs past the end";
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            // The CRC covers the type and the data but not the length field.
            if (crc != Crc32(png.AsSpan(pos + 4, 4 + length))) return $"{type} chunk CRC is wrong";
            if (type == "IDAT") sawData = true;
            pos += 12 + length;
            // The only way to a null result: IEND closes the file exactly and an IDAT came before
            // it.
            if (type == "IEND") return pos == png.Length ? (sawData ? null : "no IDAT") : "bytes after IEND";
        }
        return "no IEND";
    }

    /// <summary>
    /// Entry n is n put through eight shift steps of the reflected CRC-32 polynomial. For 128,
    /// seven shifts leave 1 and the eighth gives 0xEDB88320.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>
    /// Starts from all ones and inverts at the end, as PNG requires; empty input gives 0.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>A PNG of the given size: correct signature and IHDR, one empty IDAT, IEND.</summary>
    public static byte[] TinyPng(int width, int height)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        // Bit depth 8 and colour type 6 (RGBA); the remaining three bytes stay zero.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(bytes, "IHDR", ihdr);
        // Enough for PngFault, but there are no pixels to decode. The whole file is 8 + 25 + 12 +
        // 12 = 57 bytes.
        Chunk(bytes, "IDAT", []);
        Chunk(bytes, "IEND", []);
        return bytes.ToArray();
    }

    /// <summary>
    /// Appends length, type, data and CRC. The length counts the data alone, while the CRC starts
    /// at the type, hence the slice from 4.
    /// </summary>
    private static void Chunk(List<byte> into, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        into.AddRange(head);
        into.AddRange(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. head.AsSpan(4), .. data]));
        into.AddRange(crc);
    }

    /// <summary>A 16-bit PCM WAV file's format and samples (first channel).</summary>
    public sealed record Wav(int Channels, int Rate, short[] Samples)
    {
        /// <summary>
        /// Samples holds one channel, so the channel count plays no part: 22050 samples at 44100 Hz
        /// last 0.5 s.
        /// </summary>
        public double Seconds => Samples.Length / (double)Rate;
    }

    /// <summary>
    /// Walks the chunks to the first "data" and returns there. "fmt " must come earlier, since bits
    /// is still 0 without it and the data branch throws. Other chunks are skipped.
    /// </summary>
    public static Wav ReadWav(byte[] b)
    {
        if (b.Length < 44 || System.Text.Encoding.ASCII.GetString(b, 0, 4) != "RIFF" ||
            System.Text.Encoding.ASCII.GetString(b, 8, 4) != "WAVE")
            throw new InvalidDataException("not a RIFF WAVE file");
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            var body = pos + 8;
            if (size < 0 || body + size > b.Length) throw new InvalidDataException($"{id} chunk runs past the end");
            if (id == "fmt ")
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body)) != 1) throw new InvalidDataException("not PCM");
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + 14));
            }
            else if (id == "data")
            {
                if (bits != 16 || channels is < 1 or > 2) throw new InvalidDataException("expected 16-bit mono or stereo");
                // A frame is one 16-bit sample per channel: 400 bytes of stereo make 100 frames.
                // The loop takes the first sample of each.
                var frames = size / (2 * channels);
                var samples = new short[frames];
                for (var i = 0; i < frames; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + i * 2 * channels));
                return new Wav(channels, rate, samples);
            }
            // RIFF pads odd chunks to an even length without counting the pad byte, so a size of 5
            // moves on by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
