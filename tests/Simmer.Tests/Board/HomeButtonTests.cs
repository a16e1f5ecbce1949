/*
 * Follows the way from the board back to the menu, and the analytics event sent on the way in. The
 * first test gives the things that leaving must reset a visible value, presses the home button
 * during its lock and after it, then checks memory, preferences and the save file before the doors
 * finish. It ends by counting the scene switches, so a second request must not cause a second one.
 */
using Simmer.Data;
using Simmer.Flow;
using Simmer.Gameplay;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Audio;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>The board's home button as a player presses it: locked at first, then one way back to the menu.</summary>
public class HomeButtonTests
{
    private static Button Home(GameHarness game) =>
        game.Engine.FindComponents<Button>().Single(b => b.Name == Simmer.Screens.Board.BoardHomeButton.Name);

    [Fact]
    public void The_home_button_waits_three_seconds_then_leaves_once_with_the_board_saved_and_the_moment_stored()
    {
        using var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d => d.notification.Add(new Notifications { title = "t", body = "b", seconds = 60 }),
        });
        game.EnterBoard();
        var home = Home(game);
        // Any value but zero would do: a refused press must leave it at 12, and an accepted one
        // must reset it.
        game.Engine.Prefs.SetInt(PrefKeys.AdMerge, 12);

        Assert.False(game.Click(home)); // the board has only just opened
        Assert.NotNull(GameManager.instance);
        Assert.Equal(12, game.Engine.Prefs.GetInt(PrefKeys.AdMerge));

        game.Advance(GameManager.BackButtonLockSeconds);
        var loop = SFXManagement.instance!.audioSourceLoop!;
        // A loop left playing on the board must be stopped by leaving, or it would carry on over
        // the menu.
        SFXManagement.instance.PlayLoopingSfx(new AudioClip("hint"), 1f);
        var pressed = game.Clock.UtcNow;
        Assert.True(game.Click(home));

        Assert.True(GameManager.instance!.backLoadingScene);
        Assert.Null(loop.Clip);
        Assert.False(loop.Loop);
        Assert.Empty(game.Data.data.notification);
        Assert.Equal(0, game.Engine.Prefs.GetInt(PrefKeys.AdMerge));
        var stored = StoredInstant.DecodeUtc(game.Engine.Prefs.GetString(Simmer.Board.TileElement.OfflineKey));
        Assert.NotNull(stored);
        // The stored moment is the time of the press, not of the later scene switch; a tenth of a
        // second is allowed.
        Assert.InRange((stored!.Value - pressed).TotalSeconds, 0, 0.1);
        // Reads the file back, which shows that the save was written after the list was cleared.
        Assert.Empty(SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData)!.notification);

        // A second press while the door closes leaves no second time, and still clears the merge count.
        game.Engine.Prefs.SetInt(PrefKeys.AdMerge, 5);
        // Calls the method directly because the question is what a repeated request does, whatever
        // the button allows.
        GameManager.instance.GoToHome();
        Assert.Equal(0, game.Engine.Prefs.GetInt(PrefKeys.AdMerge));
        int switches = 0;
        SwitchManager.instance!.Switched += _ => switches++;
        // Waits for the close, the switch and the opening, plus half a second in which a second
        // switch would show up.
        game.Advance(DoorCloseLoading.SwitchDelay + DoorCloseLoading.OpenDelay + 0.5);

        Assert.NotNull(SwitchManager.instance.MainMenu);
        Assert.Null(GameManager.instance);
        Assert.Equal(1, switches);
    }

    [Fact]
    public void The_board_start_sends_the_level_start_event_with_the_level_counted_from_one()
    {
        // The level is stored from zero, so 3 is reported as 4 in both the event name and its
        // parameter.
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => d.MergeLevel = 3 });
        game.Advance(4); // analytics is up a few seconds after the launch
        game.EnterBoard();
        // Going out and in again shows that the event is sent at each board start and not once per
        // session.
        game.EnterMenu();
        game.EnterBoard();

        var starts = game.Analytics.Events.Where(e => e.Name.EndsWith("_st", StringComparison.Ordinal) && e.Name.StartsWith("Level", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, starts.Count);
        Assert.All(starts, e =>
        {
            Assert.Equal("Level4_st", e.Name);
            Assert.Equal("levelindex=4", Assert.Single(e.Parameters).ToString());
        });
    }
}
