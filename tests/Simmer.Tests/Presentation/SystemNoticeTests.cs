using Simmer.Data;
using Simmer.Presentation;
using Simmer.Runtime.Rendering;
using Simmer.Testing;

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
}
