/*
 * Looks at the bottom band in its resting state, through the active flags of named child objects.
 * One test compares the information box before and after a selection, where the idle hint and the
 * tree button change places; the other opens an empty board and checks which of the inventory
 * slot's two pictures is showing.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Screens.Board;

namespace Simmer.Tests.Board;

/// <summary>What the bottom band shows while there is nothing to describe or nothing parked.</summary>
public class IdleLookTests
{
    private const int Slot = 24;

    [Fact]
    public void The_information_box_hints_until_an_item_is_selected_and_then_offers_its_tree()
    {
        using var game = new BoardSetup().Item(Slot, ObjectType.DairyItem, 0).Start();
        // Gives the bar time to settle on its idle look before the flags are read.
        game.RunFrames(2);
        var box = InfoBox.instance!;
        var hint = Child(box.GameObject, InfoBoxBar.IdleHintName);
        var tree = Child(box.GameObject, InfoBoxBar.TreeName);
        Assert.True(hint.ActiveInHierarchy);
        Assert.False(tree.ActiveInHierarchy);

        InfoBoxTests.Select(game, Slot);
        game.RunFrames(1);

        Assert.False(hint.ActiveInHierarchy);
        Assert.True(tree.ActiveInHierarchy);
    }

    [Fact]
    public void The_empty_inventory_slot_shows_its_stand_in_and_not_the_parked_item_badge()
    {
        using var game = new BoardSetup().Start();
        game.RunFrames(2);
        var inventory = game.Engine.FindComponents<Simmer.Runtime.UI.Button>().Single(b => b.Name == InventoryBar.InventoryName).GameObject;

        Assert.True(Child(inventory, "Empty").ActiveInHierarchy);
        Assert.False(Child(inventory, "Item").ActiveInHierarchy);
    }

    /// <summary>
    /// Looks through direct children only, and finds inactive ones too, which the hidden tree
    /// button needs. A missing name throws with both names in the message instead of failing later
    /// on a null.
    /// </summary>
    private static GameObject Child(GameObject parent, string name) =>
        parent.Children.FirstOrDefault(c => c.Name == name) ?? throw new InvalidOperationException("No " + name + " under " + parent.Name);
}
