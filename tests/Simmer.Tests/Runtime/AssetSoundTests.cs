/*
 * Holds the committed WAV files to limits on length, loudness and edges, and checks that a fixed
 * list of them exists. The two theories take their cases from the folders themselves, so a new
 * file is tested without touching the code. Each case reads its file again and works on the
 * decoded 16-bit samples.
 */
using Simmer.Runtime.Assets;

namespace Simmer.Tests.Runtime;

public class AssetSoundTests
{
    /// <summary>
    /// 32767 × 10^(-1/20) is about 29203.6, rounded up.
    /// </summary>
    private const int Headroom = 29204; // -1 dBFS of 16-bit full scale

    /// <summary>
    /// Only file names are passed as cases, which keeps test names free of machine paths; sorting
    /// keeps their order stable.
    /// </summary>
    public static TheoryData<string> Effects => new(
        AssetFiles.Disk.ListFiles(AssetPaths.Sounds(AssetFiles.Assets), "*.wav").Select(Path.GetFileName).Order()!);

    public static TheoryData<string> Loops => new(
        AssetFiles.Disk.ListFiles(AssetPaths.Music(AssetFiles.Assets), "*.wav").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_with_headroom_and_start_and_end_on_silence(string file)
    {
        var wav = AssetFiles.ReadWav(AssetFiles.Disk.ReadAllBytes(Path.Combine(AssetPaths.Sounds(AssetFiles.Assets), file)));
        Assert.Contains(wav.Rate, new[] { 22050, 44100 });
        Assert.InRange(wav.Seconds, 0.02, 3);
        // The cast to int is needed because Math.Abs on the short -32768 throws. The lower bound
        // catches a file that is almost silent.
        Assert.InRange(wav.Samples.Max(s => Math.Abs((int)s)), 300, Headroom);
        // An edge far from zero is heard as a click when the sound starts or is cut off.
        Assert.InRange(Math.Abs((int)wav.Samples[0]), 0, 64);
        Assert.InRange(Math.Abs((int)wav.Samples[^1]), 0, 64);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loops_have_headroom_and_no_seam(string file)
    {
        var path = Path.Combine(AssetPaths.Music(AssetFiles.Assets), file);
        var bytes = AssetFiles.Disk.ReadAllBytes(path);
        // Room for a full minute of 16-bit mono at 22050 Hz (2,646,000 bytes), but not at 44100
        // Hz.
        Assert.True(bytes.Length <= 3_200_000, $"{file} is {bytes.Length} bytes");
        var wav = AssetFiles.ReadWav(bytes);
        Assert.InRange(wav.Seconds, 30, 60);
        Assert.InRange(wav.Samples.Max(s => Math.Abs((int)s)), 3000, Headroom);
        // The step from the last sample back to the first is no bigger than steps inside the music.
        var largestStep = 0;
        // Starts at 1 because each step looks back one sample. Subtracting two shorts gives an
        // int, so a full-scale jump cannot overflow.
        for (var i = 1; i < wav.Samples.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(wav.Samples[i] - wav.Samples[i - 1]));
        Assert.True(Math.Abs(wav.Samples[0] - wav.Samples[^1]) <= largestStep,
            $"{file}: the loop point jumps by {Math.Abs(wav.Samples[0] - wav.Samples[^1])}, more than any step inside ({largestStep})");
    }

    /// <summary>
    /// The theories above only see files that exist, so a deleted sound would simply lose its case
    /// there. This list is what notices.
    /// </summary>
    [Theory]
    [InlineData("sounds/pop.wav")]
    [InlineData("sounds/click.wav")]
    [InlineData("sounds/merge.wav")]
    [InlineData("sounds/coin.wav")]
    [InlineData("sounds/whoosh.wav")]
    [InlineData("sounds/error.wav")]
    [InlineData("sounds/door_open.wav")]
    [InlineData("sounds/door_close.wav")]
    [InlineData("sounds/typing.wav")]
    [InlineData("sounds/level_complete.wav")]
    [InlineData("sounds/spawn.wav")]
    [InlineData("sounds/sell.wav")]
    [InlineData("music/menu.wav")]
    [InlineData("music/board.wav")]
    public void The_sounds_the_game_asks_for_are_shipped(string file)
    {
        Assert.True(AssetFiles.Disk.FileExists(Path.Combine(AssetFiles.Assets, file)), file);
    }
}
