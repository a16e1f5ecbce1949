using System.Numerics;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Renovation;
using Simmer.Runtime.UI;
using Simmer.Testing;
using Simmer.Tutorial;
using Rect = Simmer.Runtime.Maths.Rect;

namespace Simmer.Tests.Tutorial;

/// <summary>The menu tutorial: the hand on the first badge, then on Play, the restarts, and the renovate-again hint.</summary>
public class MainMenuTutorialTests
{
    /// <summary>A player back on the menu from the two guided board levels with these coins.</summary>
    private static GameHarness Start(float coins = 100f, string? folder = null)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            SkipMenuTutorial = false,
            DataFolder = folder,
            Prepare = d =>
            {
                d.MergeLevel = 2;
                d.playerLevel = 2;
                d.GameplayTutorialStep = 1;
                d.m_coins = coins;
            },
        });
        Settle(game);
        return game;
    }

    private static void Settle(GameHarness game) => game.Advance(0.5);

    private static TutorialControl_MainMenu Control => TutorialControl_MainMenu.instance ?? throw new InvalidOperationException("No menu tutorial.");

    private static RenovationController Renovation => MainMenuUIManager.instance!.GameObject.GetComponent<RenovationController>()!;

    private static int Step(GameHarness game) => game.Engine.Prefs.GetInt(PrefKeys.TutorialStepMainMenu);

    /// <summary>Which of the three steps show (click task, play, hint).</summary>
    private static bool[] Showing() => Control.tutorial.Select(s => s.IsShowing).ToArray();

    private static RenovationStar FirstActiveBadge() => Renovation.badges.First(b => b.GameObject.ActiveInHierarchy && b.canShowRenovationSelection);

    private static Button Play => MainMenuUIManager.instance!.MainMenuPanel!.GetComponentsInChildren<Button>().First(b => b.Name == "Play");

    private static Button Settings => MainMenuUIManager.instance!.MainMenuPanel!.GetComponentsInChildren<Button>().First(b => b.Name == "Settings Button");

    /// <summary>The shown mask's one hole, the target's rectangle and where the hand ends its press, in canvas units.</summary>
    private static (Rect hole, Rect target, Vector2 handEnd) Spot(string maskName, RectTransform target)
    {
        var mask = Control.GameObject.GetComponentsInChildren<UiSpotlight>().Single(s => s.Name == maskName && s.GameObject.ActiveInHierarchy);
        var canvas = Control.renovationCanvas!;
        var screen = target.ScreenRect;
        var a = canvas.ScreenToCanvas(new Vector2(screen.XMin, screen.YMin));
        var b = canvas.ScreenToCanvas(new Vector2(screen.XMax, screen.YMax));
        var rect = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        Assert.Single(mask.Holes);
        return (mask.Holes[0], rect, mask.handEnd!.AnchoredPosition);
    }

    private static void AssertSpotOn(string maskName, RectTransform target)
    {
        var (hole, rect, handEnd) = Spot(maskName, target);
        Assert.True(hole.XMin <= rect.XMin && hole.XMax >= rect.XMax && hole.YMin <= rect.YMin && hole.YMax >= rect.YMax, $"hole {hole} misses {rect}");
        // The fingertip rests on the target: the hand's press ends within the target's reach.
        Assert.True(Vector2.Distance(handEnd, rect.Center) < 160f, $"hand ends at {handEnd}, target at {rect.Center}");
    }

    /// <summary>Taps the first active badge and waits for the purchase's camera to come home.</summary>
    private static void BuyFirstBadge(GameHarness game)
    {
        Assert.True(game.Click(FirstActiveBadge().GetComponent<Button>()!));
        for (int i = 0; i < 20 * 60 && Renovation.IsBusy; i++) game.RunFrames(1);
        Assert.False(Renovation.IsBusy);
        game.Advance(0.3);
        // The step's checkpoint is told first; the hand waits until the player closes it.
        Assert.Equal(MainMenuPanels.Story, MainMenuUIManager.instance!.CurrentPanel);
        Assert.Equal([false, false, false], Showing());
        game.Keys.Press("Escape");
        game.Advance(0.3);
    }

    [Fact]
    public void The_click_task_points_at_the_first_active_badge_and_the_mask_lets_nothing_else_be_pressed()
    {
        using var game = Start();
        Assert.Equal([true, false, false], Showing());
        AssertSpotOn("Badge Mask", FirstActiveBadge().RectTransform);

        // Play, the settings and Esc are all held back; the badge alone answers.
        Assert.False(game.Click(Play));
        Assert.False(game.Click(Settings));
        game.Keys.Press("Escape", "Enter");
        game.RunFrames(2);
        Assert.Equal(MainMenuPanels.MainMenu, MainMenuUIManager.instance!.CurrentPanel);
        Assert.False(MainMenuUIManager.instance.isSceneLoading);
        Assert.Equal([true, false, false], Showing());
        Assert.Equal(0, Step(game));
    }

    [Fact]
    public void Buying_the_badge_hands_over_to_Play_and_Play_ends_the_tutorial()
    {
        using var game = Start();
        BuyFirstBadge(game);
        Assert.Equal(1, Step(game));
        Assert.Equal([false, true, false], Showing());
        AssertSpotOn("Play Mask", Play.RectTransform);
        // Only Play answers now.
        Assert.False(game.Click(Settings));

        // Enter reaches Play through its hole, as a click would.
        game.Keys.Press("Enter");
        Assert.True(MainMenuUIManager.instance!.isSceneLoading);
        Assert.Equal(2, Step(game));
        game.EnterBoard();
        game.EnterMenu();
        Settle(game);
        // Neither step comes back; this third visit with coins brings the renovate-again hint instead.
        Assert.Equal([false, false, true], Showing());
    }

    // The step reached, a graceful restart (the window closed) or a kill → the step after it and what shows.
    // A restart is a menu start: past Play it is the third, which brings the renovate-again hint.
    public static TheoryData<int, bool, int, bool[]> Restarts => new()
    {
        { 0, true, 0, [true, false, false] },
        { 0, false, 0, [true, false, false] },
        { 1, true, 1, [false, true, false] },
        { 1, false, 1, [false, true, false] },
        { 2, true, 4, [false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_restart_resumes_the_step_it_left_and_quitting_finishes_nothing(int reached, bool graceful, int after, bool[] shown)
    {
        var game = Start();
        try
        {
            if (reached >= 1) BuyFirstBadge(game);
            if (reached >= 2) Assert.True(game.Click(Play));
            game.Advance(0.5);
            Assert.Equal(reached, Step(game));
            game = game.Restart(graceful);
            Settle(game);
            Assert.Equal(after, Step(game));
            Assert.Equal(after == 4 ? 1 : 0, game.Engine.Prefs.GetInt(PrefKeys.CanShowMainMenuTutorial));
            Assert.Equal(shown, Showing());
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_restart_after_a_purchase_whose_camera_had_not_come_home_goes_on_to_Play()
    {
        var game = Start();
        try
        {
            Assert.True(game.Click(FirstActiveBadge().GetComponent<Button>()!));
            game.Advance(4.0);
            Assert.True(Renovation.Progress!.IsDone(0));
            game = game.Restart(graceful: false);
            Settle(game);
            Assert.Equal(1, Step(game));
            Assert.Equal([false, true, false], Showing());
        }
        finally
        {
            game.Dispose();
        }
    }

    // Coins on the third visit → the hint shows.
    [Theory]
    [InlineData(20f, true)]
    [InlineData(19f, false)]
    public void The_renovate_again_hint_shows_once_on_the_third_visit_with_enough_coins(float coins, bool hint)
    {
        using var game = Start(coins);
        BuyFirstBadge(game);
        Assert.True(game.Click(Play));
        game.Advance(2.0);
        // The board pays nothing here; the coins are what the visit finds.
        game.Data.data.m_coins = coins;
        game.EnterMenu();
        Settle(game);
        var prefs = game.Engine.Prefs;
        Assert.Equal(hint, Showing()[2]);
        Assert.Equal(hint ? 5 : 0, prefs.GetInt(MainMenuTutorialRules.RenovateAgainKey));
        // The Intro's end has set it already; the hint would set it too.
        Assert.True(game.Data.data.introCompleted);
        if (!hint) return;
        Assert.Equal(4, Step(game));
        AssertSpotOn("Badge Mask", FirstActiveBadge().RectTransform);

        // Tapping the badge answers it; it never comes back.
        BuyFirstBadge(game);
        Assert.Equal(6, prefs.GetInt(MainMenuTutorialRules.RenovateAgainKey));
        Assert.Equal([false, false, false], Showing());
        game.EnterBoard();
        game.EnterMenu();
        Settle(game);
        Assert.Equal([false, false, false], Showing());
    }

    [Fact]
    public void The_click_task_waits_under_the_daily_reward_panel_and_comes_back_when_it_closes()
    {
        using var game = Start();
        var panel = new Simmer.Runtime.Scene.GameObject("Daily Reward", engine: game.Engine);
        MainMenuUIManager.instance!.dailyReward = panel;
        game.RunFrames(2);
        Assert.Equal([false, false, false], Showing());
        panel.SetActive(false);
        game.RunFrames(2);
        Assert.Equal([true, false, false], Showing());
    }

    [Fact]
    public void The_hint_waits_while_the_click_task_is_still_to_come()
    {
        using var game = Start();
        // Two more menus without renovating: the third start finds the click task open and keeps it.
        game.EnterMenu();
        Settle(game);
        Assert.False(game.Engine.Prefs.HasKey(MainMenuTutorialRules.RenovateAgainKey));
        Assert.Equal([true, false, false], Showing());
    }
}
