/*
 * Plays the task list, the option screen and taps on renovated objects through a running
 * GameHarness, then checks the stored steps, the coins and which look objects are active. Start
 * seeds coins and finished steps, and Menu gathers the controller and the two screens from the
 * running menu. A restart brings up the game again, so data and menu references are fetched anew
 * after it instead of being reused. Several effects land frames or seconds after a tap, which is
 * why frames are run or time advanced before those checks.
 */
using Simmer.Data;
using Simmer.Menu;
using Simmer.Renovation;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Renovation;

/// <summary>The café's task list and option screen, and what a restart restores.</summary>
public class RenovationScreensTests
{
    /// <summary>
    /// Seeds the data before the game is played: coins first, then the optional callback, which
    /// gets DataManager.instance so that a test can mark steps as done. Three frames run before the
    /// harness is handed back.
    /// </summary>
    private static GameHarness Start(float coins, Action<DataManager>? more = null)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                d.m_coins = coins;
                more?.Invoke(DataManager.instance!);
            },
        });
        game.RunFrames(3);
        return game;
    }

    /// <summary>
    /// Collects the menu's parts from the current MainMenuUIManager. The list and option screen are
    /// searched with inactive objects included, because they can be closed when this is called.
    /// </summary>
    private static GameObjectRefs Menu()
    {
        var root = MainMenuUIManager.instance!.GameObject;
        return new GameObjectRefs(
            root.GetComponent<RenovationController>()!,
            root.GetComponentInChildren<LevelSelectionItem>(includeInactive: true)!,
            root.GetComponentInChildren<RenovationModeUIManager>(includeInactive: true)!);
    }

    private sealed record GameObjectRefs(RenovationController Controller, LevelSelectionItem Tasks, RenovationModeUIManager Options);

    /// <summary>
    /// Finds closed or hidden buttons too. A name that matches nothing makes First throw, so the
    /// test stops at the lookup.
    /// </summary>
    private static Button ButtonNamed(Simmer.Runtime.Scene.GameObject under, string name) =>
        under.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == name);

    [Fact]
    public void Steps_done_beyond_the_player_level_show_in_place_after_a_restart_in_their_stored_look()
    {
        // Steps 0, 3 and 7 are done with gaps between them while the player level stays 0, so
        // neither the level nor an unbroken run of steps can explain what is restored.
        var game = Start(0, dm =>
        {
            var tasks = dm.renovationLevelsData.Objectives;
            (tasks[0].IsCompleted, tasks[0].SelectedOption) = (true, 2);
            (tasks[3].IsCompleted, tasks[3].SelectedOption) = (true, 1);
            (tasks[7].IsCompleted, tasks[7].SelectedOption) = (true, 9); // a look the scene does not have
        });
        // Restart returns the harness to go on with. The variable is reassigned, which a using
        // declaration forbids, so the using block starts only here.
        game = game.Restart();
        using (game)
        {
            game.RunFrames(3);
            Assert.Equal(0, game.Data.data.playerLevel);
            var steps = Menu().Controller.renovation;
            // Pairs of step and expected look. Step 7 stored look 9, which is out of range, and is
            // expected to fall back to look 0.
            foreach (var (step, look) in new[] { (0, 2), (3, 1), (7, 0) })
            {
                Assert.False(steps[step].oldItem.item!.ActiveSelf);
                // Compares the whole row of looks, so exactly one may be active: with three looks
                // and look 2 stored, the row is false, false, true.
                Assert.Equal(Enumerable.Range(0, steps[step].newItems.Length).Select(v => v == look),
                    steps[step].newItems.Select(l => l.item!.ActiveSelf));
            }
            // Step 1 lies between finished steps but was not done itself, so it must keep its old
            // item and show no look.
            Assert.True(steps[1].oldItem.item!.ActiveSelf);
            Assert.All(steps[1].newItems, l => Assert.False(l.item!.ActiveSelf));
        }
    }

    [Fact]
    public void The_task_list_buys_the_next_step_in_coins_and_hands_over_to_its_looks_whose_confirm_survives_a_restart()
    {
        var game = Start(500);
        var menu = Menu();
        // Read from the loaded content before buying, so the coin checks below follow the price,
        // provided 500 coins cover it.
        var price = (int)game.Data.renovationLevelsData.Objectives[0].StarsRequired;
        Assert.True(game.Click(ButtonNamed(MainMenuUIManager.instance!.MainMenuPanel!, "Tasks Button")));
        Assert.True(menu.Controller.cameraPanBehaviour!.isCameraMovementStopped);
        // The wait grows with the number of steps, so a longer list still has time to fill.
        game.RunFrames(game.Data.renovationLevelsData.Objectives.Count + 2);

        // Every step is listed, filled a frame apart; only the next open one can be bought.
        Assert.Equal(game.Data.renovationLevelsData.Objectives.Count, menu.Tasks.Entries.Count);
        Assert.Equal("0.00 %", menu.Tasks.CompletionText!.Value);
        Assert.Equal(1, game.CountLog("Analytics event lvlselectionkitchen"));
        var buyable = menu.Tasks.Entries.Where(e => e.BuyButton!.GameObject.ActiveSelf).ToArray();
        Assert.Equal([0], buyable.Select(e => e.levelNumber));

        Assert.True(game.Click(buyable[0].BuyButton!));
        // No time passes between the click and these checks: the purchase itself takes the coins
        // and marks the step, before any look is chosen.
        Assert.Equal(500f - price, game.Data.data.m_coins);
        Assert.True(game.Data.renovationLevelsData.Objectives[0].IsCompleted);
        // Waits just past the hand-over delay, taken from the constant so that the test follows a
        // change to it.
        game.Advance(PopulateContent.HandOverDelay + 0.1);

        // The option screen shows the step's looks; the third is picked and confirmed, for nothing.
        Assert.False(menu.Tasks.GameObject.ActiveSelf);
        Assert.True(menu.Options.GameObject.ActiveSelf);
        Assert.Equal(0, menu.Options.RenovationManager!.CurrentLevel);
        // Button names count from one and looks from zero, so "Look 3" is newItems[2] and is
        // stored as option 2. The look already shows before the confirm.
        Assert.True(game.Click(ButtonNamed(menu.Options.GameObject, "Look 3")));
        Assert.True(menu.Controller.renovation[0].newItems[2].item!.ActiveSelf);
        Assert.True(game.Click(menu.Options.ConfirmButton!));
        Assert.Equal(500f - price, game.Data.data.m_coins);
        game.Advance(RenovationModeUIManager.CloseDelay + 0.2);
        Assert.False(menu.Options.GameObject.ActiveSelf);
        Assert.Equal(MainMenuPanels.MainMenu, MainMenuUIManager.instance!.CurrentPanel);
        // The camera was stopped when the list opened; it must be free again once the option
        // screen has closed.
        Assert.False(menu.Controller.cameraPanBehaviour!.isCameraMovementStopped);

        game = game.Restart();
        using (game)
        {
            game.RunFrames(3);
            var task = game.Data.renovationLevelsData.Objectives[0];
            Assert.True(task.IsCompleted);
            Assert.Equal(2, task.SelectedOption);
            Assert.True(Menu().Controller.renovation[0].newItems[2].item!.ActiveSelf);
        }
    }

    [Fact]
    public void A_tap_on_a_renovated_object_opens_its_looks_and_a_drag_over_it_does_not()
    {
        // The shop window: in the middle of the first view, clear of the menu's buttons.
        using var game = Start(0, dm => dm.renovationLevelsData.Objectives[0].IsCompleted = dm.renovationLevelsData.Objectives[1].IsCompleted = true);
        game.Advance(0.5);
        var menu = Menu();
        // The press starts on the finished step's look, so only the movement before the release
        // sets this apart from the tap below.
        var at = game.WorldToScreen(menu.Controller.renovation[1].newItems[0].item!.Position);
        game.Pointer.Press(at);
        game.Pointer.DragTo(at + new System.Numerics.Vector2(120, 0));
        game.Pointer.Release();
        Assert.False(menu.Options.GameObject.ActiveSelf);

        game.Advance(1.0);
        // The screen position is worked out again because the drag may have moved the camera; the
        // earlier point could miss the object.
        at = game.WorldToScreen(menu.Controller.renovation[1].newItems[0].item!.Position);
        game.Pointer.Tap(at);
        Assert.True(menu.Options.GameObject.ActiveSelf);
        Assert.Equal(1, menu.Options.RenovationManager!.CurrentLevel);
        Assert.True(menu.Controller.cameraPanBehaviour!.isCameraMovementStopped);
    }

    [Fact]
    public void The_task_list_without_the_coins_opens_its_not_enough_card_and_charges_nothing()
    {
        using var game = Start(0);
        var menu = Menu();
        // Opened directly instead of through the menu button. Three frames are enough here because
        // only the first entry is used.
        menu.Tasks.Open();
        game.RunFrames(3);
        Assert.True(game.Click(menu.Tasks.Entries[0].BuyButton!));
        Assert.True(menu.Tasks.NotEnoughStarsPopUp!.ActiveSelf);
        Assert.False(game.Data.renovationLevelsData.Objectives[0].IsCompleted);
        Assert.Equal(0f, game.Data.data.m_coins);

        // Esc closes the top card first, then the list, and on the bare menu opens the settings.
        game.Keys.Press("Escape");
        Assert.False(menu.Tasks.NotEnoughStarsPopUp!.ActiveSelf);
        Assert.True(menu.Tasks.GameObject.ActiveInHierarchy);
        game.Keys.Press("Escape");
        // The list needs time to close. Without this wait the next Escape could arrive before the
        // menu is bare, and the settings would not be what it opens.
        game.RunFrames(2);
        game.WaitForPanels();
        Assert.False(menu.Tasks.GameObject.ActiveInHierarchy);
        game.Keys.Press("Escape");
        Assert.Equal(MainMenuPanels.Settings, MainMenuUIManager.instance!.CurrentPanel);
    }
}
