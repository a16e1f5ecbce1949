/*
 * Plays the whole game through a harness and checks the on-screen notice for a save that cannot be
 * read at start and for a disk that refuses writes during play. Both tests read the live notice
 * from the static SystemNotice.Instance. Restart returns the harness to use from then on, so its
 * result replaces the variable that the finally block disposes.
 */
using Simmer.Data;
using Simmer.Presentation;
using Simmer.Runtime.Rendering;
using Simmer.Testing;
using Simmer.Tests.Data;

namespace Simmer.Tests.Presentation;

public class SystemNoticeTests
{
    [Fact]
    public void A_damaged_save_is_told_on_screen_once_then_the_banner_fades()
    {
        var game = GameHarness.Start();
        try
        {
            game.Advance(1.5);
            game.Data.AddCoins(5);
            game = game.Restart();
            game.Advance(1.5);
            // Cut off after the colon, this is not valid JSON, so the next start cannot load it.
            File.WriteAllText(Path.Combine(game.DataFolder, DataManager.SaveFileName), "{\"m_coins\":");
            game = game.Restart();
            game.RunFrames(2);

            Assert.Equal(DataManager.RestoredNotice, SystemNotice.Instance!.Showing);
            var list = new DrawList();
            FrameRenderer.Fill(game.Engine, list);
            Assert.Contains(list.Commands.ToArray(), c => c.Kind == DrawKind.Text && c.Text!.Contains("set aside"));

            game.Advance(SystemNotice.ShowSeconds + 1);
            Assert.Null(SystemNotice.Instance.Showing);
            game = game.Restart();
            game.RunFrames(2);
            Assert.Null(SystemNotice.Instance!.Showing);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_disk_that_refuses_saves_during_play_is_told_once_and_the_game_goes_on_saving_when_it_can()
    {
        var disk = new FlakyFileSystem();
        var game = GameHarness.Start(new HarnessOptions { FileSystem = _ => disk });
        try
        {
            game.Advance(1.5);
            disk.Refusing = FlakyFileSystem.Fault.Full;
            game.Data.AddCoins(5);
            game.Data.Save();
            game.Advance(1.5);
            Assert.Equal(SystemNotice.CannotSaveNotice, SystemNotice.Instance!.Showing);

            // The first notice has to run out here, or the null check after the second refused
            // save could not tell a repeat from a leftover.
            game.Advance(SystemNotice.ShowSeconds + 1);
            game.Data.AddCoins(5);
            game.Data.Save();
            game.Advance(1.5);
            Assert.Null(SystemNotice.Instance.Showing);
            Assert.Single(SystemNotice.Instance.Shown, SystemNotice.CannotSaveNotice);
            Assert.Empty(Directory.GetFiles(game.DataFolder, "*.tmp"));

            disk.Refusing = FlakyFileSystem.Fault.None;
            // Taken from memory before saving, then compared with the file read back from disk.
            float coins = game.Data.data.m_coins;
            game.Data.Save();
            var saved = SaveJson.Read(File.ReadAllBytes(Path.Combine(game.DataFolder, DataManager.SaveFileName)), SaveJson.GameData);
            Assert.Equal(coins, saved.m_coins);
        }
        finally
        {
            game.Dispose();
        }
    }
}
