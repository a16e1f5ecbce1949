/*
 * Checks LaunchOptions.Parse by its two results: an options object with a null error for a good
 * command line, or null with a reason for a bad one. The tests cover both spellings of an option,
 * the defaults, the limits on numbers and sizes, and options that exclude each other. Parse gets
 * plain arrays here, and none of the files or folders named in them has to exist.
 */
using Simmer.Desktop.Hosting;

namespace Simmer.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var spaced = LaunchOptions.Parse(
            ["--data-dir", "/tmp/saves", "--frames", "120", "--screenshot", "out.png", "--window", "720x1480", "--fullscreen", "--paint-test", "--verbose"], out var e1);
        // The capital X in 720X1480 is deliberate: the separator between width and height is
        // accepted in either case.
        var joined = LaunchOptions.Parse(
            ["--data-dir=/tmp/saves", "--frames=120", "--screenshot=out.png", "--window=720X1480", "--fullscreen", "--paint-test", "--verbose"], out var e2);

        foreach (var (o, e) in new[] { (spaced, e1), (joined, e2) })
        {
            Assert.Null(e);
            Assert.NotNull(o);
            Assert.Equal("/tmp/saves", o.DataDir);
            Assert.Equal(120, o.Frames);
            Assert.Equal("out.png", o.Screenshot);
            Assert.Equal((720, 1480), (o.WindowWidth, o.WindowHeight));
            Assert.True(o.Fullscreen);
            Assert.True(o.PaintTest);
            Assert.True(o.Verbose);
            Assert.False(o.Help);
        }
    }

    [Fact]
    public void No_arguments_mean_the_defaults()
    {
        var o = LaunchOptions.Parse([], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Null(o.DataDir);
        // Zero stands for no frame count given. It cannot be confused with a request, since
        // --frames 0 is refused.
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Screenshot);
        Assert.Null(o.WindowWidth);
        Assert.False(o.Fullscreen || o.PaintTest || o.Verbose || o.Help);
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'extra'", "extra")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "-5")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--fullscreen")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "720")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "x1480")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "10x10")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "720x1480x2")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--verbose takes no value", "--verbose=1")]
    [InlineData("--remind-in needs a whole number of seconds", "--remind-in", "0")]
    [InlineData("--remind-in needs a whole number of seconds", "--remind-in=86401")]
    [InlineData("--remind-in needs a whole number of seconds", "--remind-in", "1e3")]
    [InlineData("--replay needs a value", "--replay")]
    [InlineData("--replay needs a value", "--replay", "--verbose")]
    [InlineData("--replay and --paint-test cannot be used together", "--replay", "run.trace", "--paint-test")]
    public void Bad_arguments_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.NotNull(error);
        // Only the start of the message is fixed, so Parse may add detail after the reason, such
        // as the value it was given.
        Assert.StartsWith(reason, error);
    }

    /// <summary>
    /// The accepted range is 1 to 86400 seconds: 86400 passes here while 0 and 86401 are refused
    /// above. The row without arguments shows that 0 means no reminder was asked for.
    /// </summary>
    [Theory]
    [InlineData(10, "--remind-in", "10")]
    [InlineData(86400, "--remind-in=86400")]
    [InlineData(0)]
    public void A_test_reminder_is_asked_for_in_seconds(int seconds, params string[] args)
    {
        var o = LaunchOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(seconds, o!.RemindInSeconds);
    }

    /// <summary>
    /// The second row holds a space inside the path, which must come through whole because the
    /// shell has already split the arguments.
    /// </summary>
    [Theory]
    [InlineData("run.trace", "--replay", "run.trace", "--data-dir", "/tmp/r")]
    [InlineData("/tmp/a b.trace", "--replay=/tmp/a b.trace")]
    [InlineData(null, "--data-dir", "/tmp/r")]
    public void A_trace_to_replay_is_read_with_the_other_options(string? trace, params string[] args)
    {
        var o = LaunchOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(trace, o.Replay);
        // The expected folder follows from the row's own arguments, so the row without --data-dir
        // also checks that DataDir stays null.
        Assert.Equal(args.Contains("--data-dir") ? "/tmp/r" : null, o.DataDir);
    }
}
