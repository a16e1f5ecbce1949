/*
 * Runs the game twice over one temporary folder and expects the coins of the first run in the
 * second, with or without entering the board. The first game is disposed before the second starts,
 * so its closing is part of what is tested.
 */
using Simmer.Testing;

namespace Simmer.Tests.Data;

public class RelaunchKeepsProgressTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coins_earned_on_the_board_are_there_after_the_app_is_closed_and_opened(bool viaBoard)
    {
        string folder = Path.Combine(Path.GetTempPath(), "simmer-relaunch-" + Guid.NewGuid().ToString("N"));
        try
        {
            float coins;
            using (var game = GameHarness.Start(new HarnessOptions { DataFolder = folder }))
            {
                if (viaBoard) game.EnterBoard();
                game.Advance(2);
                game.Data.AddCoins(10);
                coins = game.Data.data.m_coins;
            }
            using (var again = GameHarness.Start(new HarnessOptions { DataFolder = folder, Now = new DateTime(2026, 3, 2, 9, 5, 0, DateTimeKind.Local) }))
            {
                again.RunFrames(2);
                Assert.Equal(coins, again.Data.data.m_coins);
            }
        }
        finally
        {
            // An IOException during clean-up must not hide the test's own result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
