/*
 * Checks the inventory and storage lists against the board they are emptied onto, using real
 * button clicks for the pulls. Tests replace the starting lists through a lambda given to Start,
 * click the inventory or storage box, and compare the lists, the map's tiles and the save file
 * read back from disk. Both lists are taken from the end, so the last entry is the next to be
 * placed. An inventory click places one item, while a storage click goes on placing items over
 * time until the board is full.
 */
using Simmer.Data;
using Simmer.Orders;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>The inventory's order and pulls, and the storage pull, pressed like a player.</summary>
public class InventoryTests
{
    /// <summary>
    /// Sets only the type and level; the other fields keep their defaults.
    /// </summary>
    private static Inventory Parked(ObjectType t, int level) => new() { mtype = t, level = level };

    /// <summary>
    /// Turns the entries into tuples, which compare by value, so one Assert.Equal checks contents
    /// and order together.
    /// </summary>
    private static (ObjectType, int)[] Entries(List<Inventory> list) => list.Select(e => (e.mtype, e.level)).ToArray();

    private static Button ButtonOf(GameObject? go) => go!.GetComponent<Button>()!;

    /// <summary>
    /// The more callback edits the game data, which is how a test swaps in its own lists.
    /// </summary>
    private static GameHarness Start(BoardSetup setup, Action<GameData> more) => BubbleTests.Start(setup, more: more);

    [Fact]
    public void Produced_items_stay_above_generators_in_their_order_and_a_generator_is_pulled_first()
    {
        // A and B produced, G a generator.
        using var game = Start(new BoardSetup(), d =>
        {
            // The fridge deliberately sits between two produced items, so the first addition has
            // to sort the list and not just insert into it.
            d.inventory.Clear();
            d.inventory.AddRange(new[] { Parked(ObjectType.Meat, 0), Parked(ObjectType.Fridge, 0), Parked(ObjectType.Bakery, 1) });
        });
        var dm = game.Data;

        // Meat, Fridge, Bakery plus Fruits becomes Meat, Bakery, Fruits, Fridge: produced items
        // keep their order and the newcomer goes after them, ahead of the generator.
        dm.AddToInventory(ObjectType.Fruits, 2, false);
        Assert.Equal(new[] { (ObjectType.Meat, 0), (ObjectType.Bakery, 1), (ObjectType.Fruits, 2), (ObjectType.Fridge, 0) }, Entries(dm.data.inventory));
        // A new generator goes behind the ones already there, which makes the shelf the next item
        // to be pulled.
        dm.AddToInventory(ObjectType.Shelf, 1, false);
        Assert.Equal((ObjectType.Shelf, 1), Entries(dm.data.inventory)[^1]);
        Assert.Equal((ObjectType.Fridge, 0), Entries(dm.data.inventory)[^2]);
        Assert.Equal(5, SaveJson.Read(dm.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData).inventory.Count);

        var buttons = InventoryButtons.instance!;
        // The picture previews the last entry, the one a click will place.
        Assert.Equal(dm.SearchElementData(1, ObjectType.Shelf)!.m_sprite, buttons.inventoryImage!.Sprite!.Key);
        Assert.True(game.Click(ButtonOf(buttons.inventoryBox)));
        game.RunFrames(2);

        // The board started empty, so the one full tile must be the pulled shelf.
        var placed = Assert.Single(game.Board.Map.FullTiles);
        Assert.Equal((ObjectType.Shelf, 1, false), (placed.m_type.m_type, placed.m_type.level, placed.isBubble));
        Assert.Equal(4, dm.data.inventory.Count);
        var saved = SaveJson.Read(dm.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData);
        Assert.Equal(4, saved.inventory.Count);
        Assert.Contains(saved.savedObjects, r => r.index == placed.index && r is { isEnabled: true, mtype: ObjectType.Shelf, level: 1 });
        // After the wait the picture has moved on to the fridge, now last in the list, and the
        // placed item is fully opaque.
        game.Advance(1.1);
        Assert.Equal(dm.SearchElementData(0, ObjectType.Fridge)!.m_sprite, buttons.inventoryImage.Sprite!.Key);
        Assert.Equal(1f, placed.picture.Color.A);
    }

    [Fact]
    public void An_empty_inventory_hides_the_picture_and_a_full_board_refuses_the_pull_with_a_message()
    {
        // FillAllBut without arguments leaves no slot free.
        using var game = Start(new BoardSetup().FillAllBut(), d => d.inventory.Clear());
        var buttons = InventoryButtons.instance!;
        Assert.False(buttons.inventoryImage!.GameObject.ActiveSelf);
        Assert.True(game.Click(ButtonOf(buttons.inventoryBox)));
        game.RunFrames(2);
        // With nothing to pull, even a full board gives no message.
        Assert.False(buttons.message!.GameObject.ActiveSelf);

        game.Data.AddToInventory(ObjectType.Meat, 3, false);
        Assert.True(buttons.inventoryImage.GameObject.ActiveSelf);
        Assert.True(game.Click(ButtonOf(buttons.inventoryBox)));
        game.RunFrames(2);

        // The refused item stays in the inventory, so the player loses nothing.
        Assert.Single(game.Data.data.inventory);
        Assert.True(buttons.message.GameObject.ActiveSelf);
        Assert.Equal(InventoryButtons.NotEnoughSpace, buttons.message.Value);
        game.Advance(InventoryButtons.MessageSeconds + 0.1);
        Assert.False(buttons.message.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_storage_pull_places_the_latest_items_a_second_apart_while_there_is_room()
    {
        // Two free slots for three stored items, so the pull has to stop with one left over.
        using var game = Start(new BoardSetup().FillAllBut(20, 30), d =>
        {
            d.storage.Clear();
            d.storage.AddRange(new[] { Parked(ObjectType.Meat, 1), Parked(ObjectType.Fruits, 2), Parked(ObjectType.DairyItem, 3) });
        });
        var map = game.Board.Map;
        var buttons = InventoryButtons.instance!;

        Assert.True(game.Click(ButtonOf(buttons.storageBox)));
        game.RunFrames(2);
        // The first item lands at once: the last entry, the dairy item, leaving one free slot and
        // two stored items.
        Assert.Equal(1, map.countEmptyTiles());
        Assert.Equal(2, game.Data.data.storage.Count);
        Assert.Contains(map.FullTiles, t => t.m_type.m_type == ObjectType.DairyItem && t.m_type.level == 3);

        game.Advance(1.1);
        Assert.Equal(0, map.countEmptyTiles());
        Assert.Contains(map.FullTiles, t => t.m_type.m_type == ObjectType.Fruits && t.m_type.level == 2);
        // Enough time for a third placement, so the meat still being stored shows that the pull
        // stopped when the board filled up.
        game.Advance(2);
        Assert.Equal(new[] { (ObjectType.Meat, 1) }, Entries(game.Data.data.storage));
        Assert.False(buttons.message!.GameObject.ActiveSelf);   // running out midway is silent

        var saved = SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData);
        Assert.Equal(new[] { (ObjectType.Meat, 1) }, Entries(saved.storage));
        Assert.Contains(saved.savedObjects, r => r is { isEnabled: true, mtype: ObjectType.Fruits, level: 2 });

        // With this flag set, a fresh click on the full board shows no message either.
        game.Board.Controller.emptyTileBlocker = true;
        Assert.True(game.Click(ButtonOf(buttons.storageBox)));
        game.RunFrames(2);
        Assert.False(buttons.message.GameObject.ActiveSelf);
    }
}
