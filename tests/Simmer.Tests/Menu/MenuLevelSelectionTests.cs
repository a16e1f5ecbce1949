/*
 * Checks the classic level list: which levels can be pressed, what the start panel shows, the
 * chest countdown, the energy a play costs and the way home. Open sets the lock flags, presses the
 * menu's button and returns the live screen, which the tests then drive by clicks or by calling
 * its methods directly. Going on to the board or back to the menu ends the screen.
 */
using Simmer.Flow;
using Simmer.Screens.Menu;
using Simmer.Testing;

namespace Simmer.Tests.Menu;

/// <summary>The classic level-selection screen reached from the menu.</summary>
public class MenuLevelSelectionTests
{
    /// <summary>
    /// The first unlocked levels are opened and the rest explicitly locked. This happens before the
    /// click, because the screen takes its look from these flags when it opens.
    /// </summary>
    private static LevelSelection Open(GameHarness game, int unlocked = 3)
    {
        game.RunFrames(3);
        var levels = game.Data.m_levelData.m_levels;
        for (int i = 0; i < levels.Count; i++) levels[i].m_isUnLocked = i < unlocked;
        var classic = game.Engine.FindComponents<Simmer.Runtime.UI.Button>().Single(b => b.Name == "Classic Levels");
        Assert.True(game.Click(classic));
        game.RunFrames(2);
        return LevelSelection.Live ?? throw new InvalidOperationException("the screen did not open");
    }

    [Fact]
    public void Open_levels_are_usable_the_last_is_current_and_the_rest_stay_locked()
    {
        using var game = GameHarness.Start();
        var screen = Open(game, unlocked: 3);
        Assert.Null(SwitchManager.instance!.MainMenu);

        var keys = screen.m_levelButtons.Select(b => b.Sprite!.Key).ToArray();
        // Orange is an open level, green the current one and grey a locked one. With three of five
        // open, the current level is index 2, the last open one.
        Assert.Equal(new[] { "ui/button_orange", "ui/button_orange", "ui/button_green", "ui/button_grey", "ui/button_grey" }, keys);
        Assert.Equal(new[] { true, true, true, false, false },
            screen.m_levelButtons.Select(b => b.GetComponent<Simmer.Runtime.UI.Button>()!.IsInteractable()).ToArray());
        Assert.Equal(2, screen.m_currentLevel);
        Assert.Equal(new[] { true, true, true, false, false }, screen.NumberingText.Select(t => t.GameObject.ActiveSelf).ToArray());
        // The list is scrolled so the current level sits mid-view.
        var view = screen.levelScroll!.GetComponent<Simmer.Runtime.UI.RectTransform>()!.ScreenRect;
        var current = screen.m_levelButtons[2].RectTransform.ScreenRect;
        // Two units of slack allow for rounding in the layout.
        Assert.True(Math.Abs(view.Center.Y - current.Center.Y) < 2f, $"view centre {view.Center.Y}, level 3 at {current.Center.Y}");
    }

    [Fact]
    public void A_level_button_fills_the_start_panel()
    {
        using var game = GameHarness.Start();
        var screen = Open(game);
        Assert.True(game.Click(screen.m_levelButtons[0].GetComponent<Simmer.Runtime.UI.Button>()!));
        var level = game.Data.m_levelData.m_levels[0];

        Assert.True(screen.m_StartPAnel!.ActiveInHierarchy);
        // The selected level is stored from 0 while its label counts from 1, so index 0 reads
        // "Level 1".
        Assert.Equal(0, game.Data.m_LevelSelected);
        Assert.Equal("Level 1", screen.LevelNumber!.Value);
        Assert.Equal(level.m_time + " Seconds", screen.m_time!.Value);
        Assert.Equal(level.m_levelStarsReward.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.m_score!.Value);
    }

    [Fact]
    public void The_chest_countdown_ticks_each_second_and_restarts_at_six_hours()
    {
        using var game = GameHarness.Start();
        var screen = Open(game);
        Assert.Equal("06:00:00", screen.m_chestTimer!.Value);
        // The cycle began 1.5 s short of six hours ago: the next tick shows the last second.
        var start = game.Clock.UtcNow - TimeSpan.FromSeconds(LevelSelection.CountdownRestart - 1.5);
        // The screen is already open and is not told of the change: its next tick has to read the
        // start from the prefs again.
        game.Engine.Prefs.SetString(Simmer.Data.ClassicProgress.ChestStartKey, Simmer.Data.StoredInstant.Encode(start));
        game.Advance(1.0);
        Assert.Equal("00:00:01", screen.m_chestTimer.Value);
        game.Advance(1.0);
        // The cycle ran out during this second, so a full six hours are back. The next tick must
        // count down from there and not stay at the top.
        Assert.Equal(LevelSelection.CountdownRestart, screen.m_levelSelectionTime);
        Assert.Equal("06:00:00", screen.m_chestTimer.Value);
        game.Advance(1.0);
        Assert.Equal("05:59:59", screen.m_chestTimer.Value);
    }

    [Theory]
    [InlineData(5f, 4f)]
    [InlineData(0f, 0f)]
    public void Play_takes_one_energy_when_there_is_one_and_opens_the_board_either_way(float energy, float after)
    {
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => d.m_energy = energy });
        var screen = Open(game);
        screen.LoadLevel(0);
        screen.LoadScene();
        // The second call stands for a double press. Energy 5 must end at 4 and not 3, and 0 must
        // not fall below 0.
        screen.LoadScene();
        Assert.Equal(after, game.Data.data.m_energy);
        game.RunFrames(2);
        Assert.NotNull(SwitchManager.instance!.Gameplay);
        Assert.False(screen.IsAlive);
    }

    [Fact]
    public void Home_returns_to_a_fresh_menu_and_the_advert_adds_two_energy()
    {
        using var game = GameHarness.Start();
        var screen = Open(game);
        float energy = game.Data.data.m_energy;
        screen.AdAction();
        Assert.Equal(energy + LevelSelection.AdEnergy, game.Data.data.m_energy);
        Assert.False(screen.m_playAd);
        // The counter shows whole energy, so the fraction is cut off before comparing. The plain 2
        // also pins the value of AdEnergy.
        Assert.Equal(((int)(energy + 2)).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.m_energy!.Value);

        screen.Home();
        game.RunFrames(2);
        Assert.NotNull(SwitchManager.instance!.MainMenu);
        Assert.Null(LevelSelection.Live);
        // No root of the screen may live on behind the menu, which a cleared Live alone would not
        // show.
        Assert.Equal(0, game.Engine.Roots.Count(r => r.IsAlive && r.Name == LevelSelectionScreen.RootName));
    }
}
