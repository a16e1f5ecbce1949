using System.Numerics;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Renovation;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Renovation;

/// <summary>The café's price badges on the menu: which show, and what a tap on one buys.</summary>
public class RenovationBadgeTests
{
    /// <summary>A menu with these coins and the first open steps priced as given (the rest left as the content has them).</summary>
    private static GameHarness Start(float coins, int[] prices, Action<DataManager>? more = null)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                d.m_coins = coins;
                var dm = DataManager.instance!;
                for (int k = 0; k < prices.Length; k++) dm.renovationLevelsData.Objectives[k].StarsRequired = prices[k];
                more?.Invoke(dm);
            },
        });
        game.RunFrames(3);
        Controller.InitializeStars();
        game.Advance(0.3);
        return game;
    }

    private static RenovationController Controller => MainMenuUIManager.instance!.GameObject.GetComponent<RenovationController>()!;

    private static (int Step, bool Active)[] Shown() =>
        Controller.badges.Where(b => b.GameObject.ActiveSelf).Select(b => (b.index, b.canShowRenovationSelection)).ToArray();

    private static Button Badge(int step) => Controller.badges.First(b => b.GameObject.ActiveSelf && b.index == step).GetComponent<Button>()!;

    // Coins, the first prices → the badges shown (step, active); the totals accumulate.
    public static TheoryData<float, int[], (int, bool)[]> Layouts => new()
    {
        { 100, [40, 50, 30], [(0, true), (1, true), (2, false)] },
        { 20, [40, 50, 30], [(0, false)] },
        { 1000, [5, 10, 15, 20], [(0, true), (1, true), (2, true)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_coins_decide_which_badges_are_active_and_the_first_grey_one_ends_the_walk(float coins, int[] prices, (int, bool)[] expected)
    {
        using var game = Start(coins, prices);
        Assert.Equal(expected, Shown());
        // The camera rests where the first badge waits.
        var rest = Controller.renovation[expected[0].Item1].cameraDefaultPosition;
        Assert.Equal(new Vector2(rest.X, rest.Y), new Vector2(Controller.cameraPanBehaviour!.GameObject.Position.X, Controller.cameraPanBehaviour.GameObject.Position.Y));
    }

    [Fact]
    public void A_tapped_badge_buys_its_step_once_while_further_taps_on_any_badge_are_ignored()
    {
        using var game = Start(100, [40, 50, 30]);
        var c = Controller;
        var camera = c.cameraPanBehaviour!.GameObject;
        var first = Badge(0);
        var second = Badge(1);
        Assert.True(game.Click(first));
        game.Click(first);
        game.Click(second);
        Assert.True(c.IsBusy);
        // Nor does anything else on the menu while the coins fly.
        Assert.False(game.Click(MainMenuUIManager.instance!.MainMenuPanel!.GetComponentsInChildren<Button>().First(b => b.Name == "Settings Button")));

        // The camera reaches the step, and the step is paid there, at once, in one go.
        game.Advance(3.0);
        Assert.Equal(c.renovation[0].cameraFocusPoint.X, camera.Position.X, 2);
        Assert.Equal(60f, game.Data.data.m_coins);
        var task = game.Data.renovationLevelsData.Objectives[0];
        Assert.True(task.IsCompleted);
        Assert.Equal(0, task.SelectedOption);

        // The look swaps in, the camera returns, and the badges are laid out for what is left.
        game.Advance(6.0);
        Assert.False(c.IsBusy);
        Assert.True(c.renovation[0].newItems[0].item!.ActiveSelf);
        Assert.False(c.renovation[0].oldItem.item!.ActiveSelf);
        Assert.Equal([(1, true), (2, false)], Shown());
        // The new kitchen level's checkpoint is told over the menu; closing it brings the main panel back.
        Assert.Equal(MainMenuPanels.Story, MainMenuUIManager.instance!.CurrentPanel);
        Simmer.Story.StoryModeManager.instance!.Close();
        Assert.Equal(MainMenuPanels.MainMenu, MainMenuUIManager.instance!.CurrentPanel);
        Assert.False(c.cameraPanBehaviour.isCameraMovementStopped);
        Assert.False(game.Data.renovationLevelsData.Objectives[1].IsCompleted);
        Assert.Equal(1, game.CountLog("Analytics event Reno1_st"));
        Assert.Equal(1, game.CountLog("Analytics event Reno1_com"));
        Assert.Equal(0, game.CountLog("Analytics event Reno2_st"));
        Assert.Equal(1, game.Data.data.KitchenLevel);

        // A step done already is never charged again, and the menu does not stay frozen on it.
        c.ShowRenovationSelectionPanel(0, 40);
        game.Advance(2.0);
        Assert.Equal(60f, game.Data.data.m_coins);
        Assert.False(c.IsBusy);
        Assert.Equal(MainMenuPanels.MainMenu, MainMenuUIManager.instance!.CurrentPanel);
    }

    // Seconds after the tap when the app is killed → whether the step (and its price) are kept.
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(3.0, true)]
    public void A_kill_during_a_purchase_keeps_both_the_coins_taken_and_the_step_or_neither(double killAfter, bool bought)
    {
        var game = Start(100, [40, 50, 30]);
        Assert.True(game.Click(Badge(0)));
        game.Advance(killAfter);
        game = game.Restart(graceful: false);
        using (game)
        {
            game.RunFrames(3);
            Assert.Equal(bought, game.Data.renovationLevelsData.Objectives[0].IsCompleted);
            Assert.Equal(bought ? 60f : 100f, game.Data.data.m_coins);
        }
    }

    [Fact]
    public void A_price_no_longer_covered_when_the_step_is_applied_gives_the_menu_back_and_says_so()
    {
        using var game = Start(100, [40, 50, 30]);
        var c = Controller;
        Assert.True(game.Click(Badge(0)));
        game.Advance(0.5);
        game.Data.data.m_coins = 10; // spent elsewhere meanwhile
        game.Advance(3.5);

        Assert.False(game.Data.renovationLevelsData.Objectives[0].IsCompleted);
        Assert.Equal(10f, game.Data.data.m_coins);
        Assert.False(c.IsBusy);
        Assert.True(c.notEnoughtStarsPopup!.ActiveSelf);
        Assert.True(c.playButton!.ActiveSelf);
        Assert.True(c.starsPanel!.ActiveSelf);
        Assert.Equal([(0, false)], Shown());
        Assert.False(c.renovationSelectionPanel!.ActiveSelf);

        // Closing the card leaves a menu that plays: the camera moves and a badge takes taps again.
        var close = c.notEnoughtStarsPopup.GetComponentsInChildren<Button>().First(b => b.Name == "OK");
        Assert.True(game.Click(close));
        Assert.False(c.notEnoughtStarsPopup.ActiveSelf);
        Assert.False(c.cameraPanBehaviour!.isCameraMovementStopped);
        game.Data.data.m_coins = 100;
        c.InitializeStars();
        Assert.True(game.Click(Badge(0)));
        game.Advance(9.0);
        Assert.True(game.Data.renovationLevelsData.Objectives[0].IsCompleted);
        Assert.Equal(60f, game.Data.data.m_coins);
    }

    [Fact]
    public void A_grey_badge_takes_nothing_and_opens_the_not_enough_card()
    {
        using var game = Start(20, [40]);
        var c = Controller;
        Assert.True(game.Click(Badge(0)));
        game.Advance(0.5);
        Assert.True(c.notEnoughtStarsPopup!.ActiveSelf);
        Assert.Contains("Play levels to earn coins", c.notEnoughMessage!.Value);
        Assert.Equal(20f, game.Data.data.m_coins);
        Assert.False(game.Data.renovationLevelsData.Objectives[0].IsCompleted);
    }

    [Fact]
    public void A_step_bought_out_of_order_counts_towards_the_share_once_the_gap_is_bought()
    {
        using var game = Start(200, [40, 50, 30]);
        var c = Controller;
        Assert.True(game.Click(Badge(1)));
        game.Advance(9.0);
        Assert.Equal(0, game.Data.data.KitchenLevel);
        Assert.True(game.Click(Badge(0)));
        game.Advance(9.0);
        Assert.Equal(2, game.Data.data.KitchenLevel);
        Assert.Equal(110f, game.Data.data.m_coins);
        Assert.False(c.IsBusy);
    }

    [Fact]
    public void An_active_badge_whose_price_was_spent_before_the_tap_turns_grey_and_takes_nothing()
    {
        using var game = Start(100, [40, 50, 30]);
        var c = Controller;
        game.Data.data.m_coins = 30;
        Assert.True(game.Click(Badge(0)));
        game.Advance(0.5);
        Assert.False(c.IsBusy);
        Assert.True(c.notEnoughtStarsPopup!.ActiveSelf);
        Assert.Equal([(0, false)], Shown());
        Assert.Equal(30f, game.Data.data.m_coins);
        Assert.Equal(0, game.CountLog("Analytics event Reno1_st"));
    }

    // A confirm with no look chosen stores the second look, held to the looks the step has.
    [Theory]
    [InlineData(5, 3, 1)]
    [InlineData(5, 1, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(2, 2, 1)]
    [InlineData(0, 3, 0)]
    public void A_confirm_stores_a_look_the_step_has(int chosen, int looks, int stored) =>
        Assert.Equal(stored, RenovationController.ConfirmedVariant(chosen, looks));

    [Fact]
    public void The_selection_panels_confirm_with_no_look_chosen_buys_the_step_and_shows_the_second_look()
    {
        using var game = Start(100, [40, 50, 30]);
        var c = Controller;
        c.currentRenovation = 0;
        c.selectedOption = RenovationController.NoOption;
        c.ConfirmChange();
        Assert.Equal(60f, game.Data.data.m_coins);
        Assert.Equal(0f, game.Data.data.m_renovationStar);
        Assert.Equal(1, game.Data.renovationLevelsData.Objectives[0].SelectedOption);
        game.Advance(1.2);
        Assert.True(c.renovation[0].newItems[1].item!.ActiveSelf);
        Assert.False(c.renovation[0].newItems[0].item!.ActiveSelf);
    }
}
