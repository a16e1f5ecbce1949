using Simmer.Runtime.Logging;

namespace Simmer.Desktop.Tests;

public class LogConsoleTests
{
    [Theory]
    // A normal start: warnings and real errors only; the game's marked step lines and chatter stay off.
    [InlineData(LogLevel.Info, false, false, "", "")]
    [InlineData(LogLevel.Warning, false, false, "[Warning] m\n", "")]
    [InlineData(LogLevel.Error, false, false, "", "[Error] m\n")]
    [InlineData(LogLevel.Info, true, false, "", "")]
    [InlineData(LogLevel.Warning, true, false, "", "")]
    [InlineData(LogLevel.Error, true, false, "", "")]
    // --verbose: every line, a marked one in its own wording but never on the error stream.
    [InlineData(LogLevel.Info, false, true, "m\n", "")]
    [InlineData(LogLevel.Warning, false, true, "[Warning] m\n", "")]
    [InlineData(LogLevel.Error, false, true, "", "[Error] m\n")]
    [InlineData(LogLevel.Error, true, true, "[Error] m\n", "")]
    public void The_console_shows_warnings_and_real_errors_unless_verbose(LogLevel level, bool marked, bool verbose, string output, string errors)
    {
        var (o, e) = (new StringWriter { NewLine = "\n" }, new StringWriter { NewLine = "\n" });
        new LogConsole(verbose, o, e).Write(new LogLine(level, "m", marked));
        Assert.Equal((output, errors), (o.ToString(), e.ToString()));
    }
}
