/*
 * Drives classic levels through the harness by clicking named buttons and advancing frames, then
 * compares what the screens show with what the save holds. OpenClassicLevels goes from the menu to
 * the level list, and Play builds on it to reach a level's board, so both need a game that already
 * stands at the menu. One test follows a win through its card, the next level and a restart. The
 * others cover a level left early and a chest countdown that goes on while its screen is closed.
 */
using Simmer.Data;
using Simmer.Flow;
using Simmer.Gameplay;
using Simmer.Menu;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Flow;

/// <summary>A classic level played from the menu to its end card, and what the win leaves behind.</summary>
public class ClassicLevelTests
{
    /// <summary>
    /// Play writes this into the m_time of the levels. The win test makes no move on the board and
    /// just waits for the card, so a short level keeps that wait short.
    /// </summary>
    private const int Time = 4;

    /// <summary>
    /// Hidden buttons of the same name are passed over, but Single throws when no active one or
    /// more than one is left, so an ambiguous name fails here.
    /// </summary>
    private static Button Named(GameHarness game, string name) =>
        game.Engine.FindComponents<Button>().Single(b => b.Name == name && b.GameObject.ActiveInHierarchy);

    private static LevelSelection OpenClassicLevels(GameHarness game)
    {
        Assert.True(game.Click(Named(game, "Classic Levels")));
        game.RunFrames(3);
        return LevelSelection.Live ?? throw new InvalidOperationException("the classic levels did not open");
    }

    /// <summary>From the menu through the classic screen into level <paramref name="level"/>'s board.</summary>
    private static void Play(GameHarness game, int level)
    {
        // Shortened before the level is chosen, so that what reads the time from here on sees 4.
        foreach (var entry in game.Data.m_levelData.m_levels) entry.m_time = Time;
        var screen = OpenClassicLevels(game);
        Assert.True(game.Click(screen.m_levelButtons[level].GetComponent<Button>()!));
        game.RunFrames(2);
        Assert.True(game.Click(Named(game, "Play")));
        game.Advance(1);
        Assert.NotNull(SwitchManager.instance!.Gameplay);
        game.Advance(1);
    }

    [Fact]
    public void A_won_classic_level_shows_one_whole_card_pays_opens_the_next_and_keeps_it_all_after_a_restart()
    {
        // Stars start at 4, not 0, so the later totals show that the reward is added to the old
        // balance and does not replace it.
        var game = GameHarness.Start(new HarnessOptions { Prepare = d => { d.m_energy = 50; d.m_Stars = 4; } });
        try
        {
            game.RunFrames(3);
            var entry = game.Data.m_levelData.m_levels[0];
            // The balances are copied out as plain numbers before play, so the baseline cannot
            // move when the record changes.
            var before = game.Data.data;
            (float gems, float cash) = (before.m_gems, before.m_Cash);
            Play(game, 0);

            // Its own mode: the board names the classic level and serves no story order.
            var hud = GameManager.instance!.GameplayUI!.m_LevelNumberText!;
            Assert.Equal("Classic level 1", hud.Value);
            Assert.False(game.Board.Controller.orders is Component { GameObject.ActiveInHierarchy: true }, "the story's orders are put away");
            Assert.Empty(game.Board.Controller.orders!.gameTargets);

            var story = LevelCompleteController.instance!.completePanel!;
            var classic = GameplayLevelComplete.instance!;
            bool storyCard = false;
            // Gives up after 2400 frames, which is 40 s at 60 frames a second. The story card is
            // sampled after every frame, so one that only flashes up before the classic card is
            // caught as well.
            for (int frame = 0; frame < 60 * 40 && !classic.levelCompletePanel!.ActiveInHierarchy; frame++)
            {
                game.RunFrames(1);
                storyCard |= story.ActiveInHierarchy;
            }
            Assert.True(classic.levelCompletePanel!.ActiveInHierarchy);
            Assert.False(storyCard, "one win shows one card");
            Assert.Null(game.Engine.FindComponents<Simmer.Meta.ShopController>().FirstOrDefault(s => s.GameObject.ActiveInHierarchy));

            Assert.Equal("Classic level 1", classic.levelNumber!.Value);
            Assert.Equal(entry.m_levelStarsReward.ToString(), classic.stars!.Value);
            Assert.Equal(entry.m_levelGemsReward.ToString(), classic.gems!.Value);
            Assert.Equal(entry.m_levelCashReward.ToString(), classic.cash!.Value);
            Assert.Equal("1", classic.winStreak!.Value);
            var d = game.Data.data;
            Assert.Equal(4 + entry.m_levelStarsReward, d.m_Stars);
            // The counter pays the gems as it shows, the card once more.
            Assert.Equal(gems + 2 * entry.m_levelGemsReward, d.m_gems);
            Assert.Equal(cash + entry.m_levelCashReward, d.m_Cash);
            var strip = GamePlayUiController.instance!;
            Assert.Equal((4 + entry.m_levelStarsReward).ToString(), strip.m_Stars!.Value);
            Assert.Equal(d.m_Cash.ToString(), strip.m_Cash!.Value);

            Assert.True(game.Click(Named(game, "Next")));
            game.Advance(1);
            var screen = LevelSelection.Live!;
            Assert.True(screen.m_levelButtons[1].GetComponent<Button>()!.IsInteractable(), "the next classic level is open");
            // Levels are indexed from 0, so 1 is the second level, opened by the win on index 0.
            Assert.Equal(1, screen.m_currentLevel);
            Assert.Equal(1, screen.m_winStreakValue);
            screen.Home();
            game.Advance(1);
            var stars = game.Engine.FindComponents<MainMenuUIManager>().Single().renovationStar!;
            Assert.Equal((4 + entry.m_levelStarsReward).ToString(), stars.Value);

            // Restart hands back another harness, so the variable is reassigned. A using
            // declaration forbids that, hence the try and finally.
            game = game.Restart();
            game.RunFrames(3);
            Assert.Equal(4 + entry.m_levelStarsReward, game.Data.data.m_Stars);
            screen = OpenClassicLevels(game);
            Assert.True(screen.m_levelButtons[1].GetComponent<Button>()!.IsInteractable(), "the open level stays open after a restart");
            Assert.Equal(1, screen.m_winStreakValue);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Leaving_a_classic_level_before_its_end_breaks_the_streak()
    {
        using var game = GameHarness.Start();
        game.RunFrames(3);
        // Planted at 3, so that the 0 at the end proves a reset and not an untouched default.
        game.Engine.Prefs.SetInt(ClassicProgress.WinStreakKey, 3);
        Play(game, 0);
        game.EnterMenu();
        Assert.Equal(0, new ClassicProgress(game.Data, game.Engine.Prefs).WinStreak);
    }

    [Fact]
    public void The_free_chest_runs_on_the_wall_clock_while_the_screen_is_closed()
    {
        using var game = GameHarness.Start();
        game.RunFrames(3);
        var screen = OpenClassicLevels(game);
        Assert.Equal("06:00:00", screen.m_chestTimer!.Value);
        var opened = game.Clock.UtcNow;
        screen.Home();
        game.Advance(1);
        game.AdvanceWallClock(TimeSpan.FromHours(2));

        screen = OpenClassicLevels(game);
        // The six hours are 21600 s. Two hours away plus about a second of play leave some 14399
        // s, shown as 03:59:59. The second of tolerance allows for the frames between the chest's
        // start and the reading of opened, and for a display that moves in whole ticks.
        double left = 21600 - (game.Clock.UtcNow - opened).TotalSeconds;
        Assert.InRange(screen.m_levelSelectionTime, left - 1, left + 1);
        Assert.StartsWith("03:59:", screen.m_chestTimer!.Value);
    }
}
