using Simmer.Autoplay;

namespace Simmer.Tests.Autoplay;

public class AutoplayCommandTests
{
    [Theory]
    [InlineData("--window")]
    [InlineData("--window", "--from", "0", "--to", "0")]
    [InlineData("--replay", "run.trace", "--frames", "60")]
    [InlineData("--replay", "run.trace", "--data-dir", "/tmp/r")]
    [InlineData("--screenshot", "a.png")]
    public void Window_options_without_a_windowed_replay_are_refused(params string[] args) =>
        // Refused before anything is read or played: the trace named here does not exist.
        Assert.Equal(2, AutoplayCommand.Run(args));
}
