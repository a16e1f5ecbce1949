/*
 * Checks WavInfo.Duration, which works out a WAV file's length in seconds from its bytes and gives
 * null when it cannot. One table holds readable files with their lengths, the other malformed
 * ones, and each row's label becomes the failure message.
 */
using Simmer.Desktop.Audio;

namespace Simmer.Desktop.Tests;

public class WavInfoTests
{
    /// <summary>
    /// Seconds are frames over sample rate: 11025 / 22050 = 0.5. The truncated row declares 16000
    /// bytes, one second, but holds 8000, so half a second is expected. No samples means 0, not
    /// null.
    /// </summary>
    public static TheoryData<string, byte[], float> Readable => new()
    {
        { "mono 22 kHz", WavFiles.Pcm16(22050, 1, 11025), 0.5f },
        { "stereo 44.1 kHz", WavFiles.Pcm16(44100, 2, 44100 * 2), 2f },
        { "odd-sized chunk before the data", WavFiles.Pcm16(8000, 1, 8000, extraChunkBeforeData: new byte[7]), 1f },
        { "truncated: plays what it holds", WavFiles.Pcm16(8000, 1, 4000, declaredDataBytes: 16000), 0.5f },
        { "no samples", WavFiles.Pcm16(8000, 1, 0), 0f },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void The_length_comes_from_the_header(string because, byte[] file, float seconds)
    {
        Assert.True(Math.Abs(WavInfo.Duration(file)!.Value - seconds) < 1e-4f, because);
    }

    /// <summary>
    /// In the last row the header and fmt chunk take 36 bytes, so a cut at 40 leaves the extra
    /// chunk's name without its size.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", Array.Empty<byte>() },
        { "not RIFF", "OggS\0\0\0\0WAVEfmt "u8.ToArray() },
        { "RIFF but not WAVE", "RIFF\0\0\0\0AVI fmt "u8.ToArray() },
        { "header only", "RIFF\x04\0\0\0WAVE"u8.ToArray() },
        { "data before fmt", "RIFF\x0c\0\0\0WAVEdata\0\0\0\0"u8.ToArray() },
        { "chunk running past the end", WavFiles.Pcm16(8000, 1, 10, extraChunkBeforeData: new byte[4])[..40] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Anything_else_has_no_length(string because, byte[] file)
    {
        Assert.True(WavInfo.Duration(file) is null, because);
    }
}
