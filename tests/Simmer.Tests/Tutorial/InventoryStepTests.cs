/*
 * Checks when the inventory step may appear and what ends it. Both tests go through StartAtStep10,
 * which prepares the board, one stored item and the preference keys before entering the board. One
 * test blocks the step and then lifts the obstacle on the same board, and the other lets it show
 * and clicks the inventory button.
 */
using Simmer.Data;
using Simmer.Orders;
using Simmer.Screens.Board;
using Simmer.Testing;
using Simmer.Tests.Board;
using Simmer.Tutorial;
using static Simmer.Tests.Tutorial.TutorialRun;

namespace Simmer.Tests.Tutorial;

/// <summary>The inventory step: after the chest steps, from the level after the first level-complete screen.</summary>
public class InventoryStepTests
{
    /// <summary>
    /// Stores step 9, the value held while this step is pending; completing it moves the key to 10.
    /// The two parameters each control one condition for showing.
    /// </summary>
    private static GameHarness StartAtStep10(bool level2Armed, bool boardFull)
    {
        var board = new BoardSetup().Item(10, ObjectType.Bakery, 1);
        if (boardFull) board.FillAllBut();
        var game = Start(d =>
        {
            board.ApplyTo(d);
            d.playerLevel = 3;
            d.MergeLevel = 3;
            d.GameplayTutorialStep = 1;
            d.inventory.Add(new Inventory { mtype = ObjectType.DairyItem, level = 1 });
        });
        // Analytics start a few seconds after launch.
        game.Advance(Simmer.Services.FBAManager.StartDelaySeconds + 0.2);
        var prefs = game.Engine.Prefs;
        prefs.SetInt(PrefKeys.TutorialStepGameplay, 9);
        prefs.SetInt(PrefKeys.CanShowGameplayTutorial, 2);
        prefs.SetInt(PrefKeys.CanShowLevel2Tutorial, level2Armed ? 1 : 0);
        prefs.SetInt(PrefKeys.CanShowChestBlockTutorial, 1);
        prefs.SetInt(PrefKeys.MyTutorial, 8);
        game.EnterBoard();
        game.Advance(0.5);
        return game;
    }

    /// <summary>
    /// The controller's flag is read first, so inventoryDark is only touched once the step claims
    /// to show.
    /// </summary>
    private static bool Showing => Controller.IsInventoryStepShowing && Controller.inventoryDark!.ActiveSelf;

    /// <summary>
    /// Each row breaks one condition: the first has free tiles but no armed flag, the second has
    /// the flag but a full board.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_step_waits_for_the_armed_flag_and_a_free_tile_and_comes_at_most_once_a_board(bool level2Armed, bool boardFull)
    {
        using var game = StartAtStep10(level2Armed, boardFull);
        Assert.False(Showing);

        // The board changes so the step could show now; it had its chance on this board.
        game.Engine.Prefs.SetInt(PrefKeys.CanShowLevel2Tutorial, 1);
        // Slot 10 is left out, so the bakery piece stays while up to three other enabled tiles are
        // cleared.
        foreach (var t in game.Board.Map.SetOfTiles.Where(t => t.m_isEnabled && t.index != 10).Take(3)) t.HideElementForSale();
        InventoryButtons.instance!.EnableDisableInventory(true);
        game.Advance(0.5);
        Assert.False(Showing);
        Assert.Equal(9, Step(game));
    }

    [Fact]
    public void The_inventory_button_ends_the_step_once_and_the_first_click_is_logged_once()
    {
        using var game = StartAtStep10(level2Armed: true, boardFull: false);
        Assert.True(Showing);
        Assert.True(Controller.isInventoryActivated);
        // While the step shows, the inventory takes input and the board does not; the click below
        // must swap the two back.
        Assert.False(game.Board.Controller.isActivated);

        var inventory = Named(game, InventoryBar.InventoryName);
        Assert.True(game.Click(inventory));
        game.Advance(1.5);
        Assert.Equal(10, Step(game));
        Assert.False(Showing);
        Assert.False(Controller.isInventoryActivated);
        Assert.True(game.Board.Controller is { isActivated: true, canMove: true });
        Assert.Empty(game.Data.data.inventory);

        // Completing again directly and clicking again must not add a second first-click event.
        Controller.CompletedInventoryStep10();
        game.Click(inventory);
        game.Advance(0.5);
        Assert.Single(game.Analytics.Events, e => e.Name == TutorialController_Gameplay.InventoryFirstClickEvent);
    }
}
