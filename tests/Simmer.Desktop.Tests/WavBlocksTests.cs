using Simmer.Desktop.Audio;

namespace Simmer.Desktop.Tests;

/// <summary>A streamed tune reads its samples in order, a loop goes on without a gap, and a cut file ends where its samples do.</summary>
public class WavBlocksTests
{
    // A file whose sample bytes count 0, 1, 2, ... so every byte read says where it came from.
    private static (byte[] File, WavLayout Layout) Counting(int channels, int frames, int? declaredDataBytes = null)
    {
        var file = WavFiles.Pcm16(8000, channels, frames, declaredDataBytes: declaredDataBytes);
        var layout = WavInfo.Layout(file, file.Length)!.Value;
        for (int i = 0; i < layout.DataBytes; i++) file[layout.DataStart + i] = (byte)i;
        return (file, layout);
    }

    private static List<byte> ReadAll(WavBlocks blocks, int blockBytes, int atMost)
    {
        var read = new List<byte>();
        var block = new byte[blockBytes];
        while (read.Count < atMost && blocks.Next(block) is > 0 and var n) read.AddRange(block.Take(n));
        return read;
    }

    public static TheoryData<string, int, int, int?, bool, int, int[]> Plays => new()
    {
        // why, channels, frames, declared data bytes, loop, block bytes, the sample bytes in the order read (the first ones)
        { "a single play reads every sample once", 1, 5, null, false, 4, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { "a loop starts over with no gap", 1, 3, null, true, 4, [0, 1, 2, 3, 4, 5, 0, 1, 2, 3, 4, 5, 0, 1] },
        { "a cut file plays what it holds", 1, 2, 40, false, 8, [0, 1, 2, 3] },
        { "a cut loop starts over where its samples end", 1, 2, 40, true, 6, [0, 1, 2, 3, 0, 1, 2, 3] },
        { "stereo blocks stay whole frames", 2, 3, null, false, 6, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Samples_come_in_order(string why, int channels, int frames, int? declared, bool loop, int blockBytes, int[] expected)
    {
        var (file, layout) = Counting(channels, frames, declared);
        using var blocks = new WavBlocks(new MemoryStream(file), layout, loop);
        var read = ReadAll(blocks, blockBytes, expected.Length);
        Assert.True(expected.Select(b => (byte)b).SequenceEqual(read.Take(expected.Length)), $"{why}: read {string.Join(",", read)}");
        if (!loop) Assert.True(blocks.Finished && blocks.Next(new byte[blockBytes]) == 0, $"{why}: a single play ends");
        Assert.All(Enumerable.Range(0, 3), _ => Assert.Equal(0, blocks.Next(new byte[blockBytes]) % layout.FrameBytes));
    }

    [Fact]
    public void A_block_never_ends_in_half_a_frame_and_a_loop_without_samples_ends()
    {
        // Stereo frames are four bytes: a ten-byte block takes two frames.
        var (file, layout) = Counting(2, 4);
        using (var blocks = new WavBlocks(new MemoryStream(file), layout, loop: false))
            Assert.Equal(8, blocks.Next(new byte[10]));
        var (empty, none) = Counting(1, 0);
        using var silent = new WavBlocks(new MemoryStream(empty), none, loop: true);
        Assert.Equal(0, silent.Next(new byte[8]));
        Assert.True(silent.Finished);
    }
}
