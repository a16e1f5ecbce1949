using Simmer.Runtime.Logging;
using Simmer.Testing;

namespace Simmer.Desktop.Tests;

public class StartConsoleTests
{
    [Fact]
    public void A_normal_start_and_a_first_board_show_nothing_on_the_console_and_keep_the_marked_lines()
    {
        using var game = GameHarness.Start();
        game.Advance(6);
        game.EnterBoard();
        game.Advance(3);
        // An event raised with nobody listening (the menu's panel event has its tutorial now).
        new Utilities.EventAsset().InvokeEvent();

        Assert.Empty(game.Logs.Where(l => LogConsole.Shows(l, verbose: false)).Select(l => $"[{l.Level}] {l.Message}"));
        // Still logged at their level, word for word, for the log file and for --verbose.
        foreach (string marked in new[] { "Init ads..........", "MaxInit.................", "AdsInit..................", "Banner init...........", "fbinit........................." })
            Assert.Single(game.Logs, l => l == new LogLine(LogLevel.Error, marked, Marked: true));
        Assert.Contains(game.Logs, l => l.Message == Utilities.EventAsset.NoListenerMessage);
    }
}
