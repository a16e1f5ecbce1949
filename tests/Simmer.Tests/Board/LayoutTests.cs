/*
 * Checks what stands on the 63 board slots after the board is entered: from a designer's layout on
 * a new save, from the stored records on a saved one, after a restart, and with a saved item the
 * catalogue cannot supply. The tests read the holders through At and Snapshot, which turn them
 * into plain values, so a whole board is compared in one assertion. BoardSetup.Start gives a game
 * already on the board, while GameHarness.Start and Restart need EnterBoard before any holder is
 * read.
 */
using Simmer.Data;
using Simmer.Flow;
using Simmer.Runtime.Logging;
using Simmer.Screens.Board;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>The board lays itself out from the designer's lists once per save, and from its records ever after.</summary>
public class LayoutTests
{
    /// <summary>
    /// A record struct compares by value, so two snapshots taken from different game runs are equal
    /// when their contents are.
    /// </summary>
    private record struct Tile(ObjectType Type, int Level, bool Shown, bool Webbed, bool Boxed, bool Locked);

    private static Tile At(GameHarness game, int slot)
    {
        // A holder that is not enabled is reported as None at level 0, whatever type it still
        // carries, so empty tiles compare equal. The web, box and lock flags are read either way,
        // because an empty tile can have them too.
        var t = game.Board.Holder(slot);
        return t.m_isEnabled
            ? new Tile(t.m_type.m_type, t.m_type.level, true, t.IsWebbed, t.isBoxed, t.IsLocked)
            : new Tile(ObjectType.None, 0, false, t.IsWebbed, t.isBoxed, t.IsLocked);
    }

    /// <summary>
    /// The array position is the slot number, which lets the tests write expected[40] or before[16]
    /// for a slot.
    /// </summary>
    private static Tile[] Snapshot(GameHarness game) => Enumerable.Range(0, 63).Select(s => At(game, s)).ToArray();

    // Items go to positions of the shrinking empty list, paired with the items counted from the end:
    // Fruits 1 to position 1 of [10, 11, 12, 20] (slot 11), then Bakery 0 to position 0 (slot 10),
    // which the empty list then clears again; position 2 is webbed and position 3 boxed.
    private static BoardLayoutContent DesignerBoard() => new()
    {
        IndexesOfUnlcokedTiles = { 10, 11, 12, 20 },
        IndexesOfFilledTiles = { 1, 0 },
        m_objects =
        {
            new AskedItem { m_type = ObjectType.Bakery, index = 0 },
            new AskedItem { m_type = ObjectType.Fruits, index = 1 },
        },
        IndexesOfWebbedTiles = { 2 },
        IndexesOfBoxTiles = { 3 },
        IndexOfEmptyTiles = { 10 },
        Boxes = { "ui/tile_locked_0", "ui/tile_locked_1", "ui/tile_locked_2" },
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_save_takes_the_designers_board_and_a_saved_board_takes_its_records(bool boardSaved)
    {
        var options = new HarnessOptions();
        if (boardSaved)
        {
            // Locks slots 0 to 39 and 45 to 62, so only the five slots 40 to 44 stay open; two of
            // them get items and 42 to 44 stay empty.
            var saved = new BoardSetup().Locked(Enumerable.Range(0, 63).Where(s => s is < 40 or > 44).ToArray())
                .Item(40, ObjectType.DairyItem, 2).Item(41, ObjectType.Meat, 0, webbed: true);
            options.Prepare = saved.ApplyTo;
        }
        using var game = GameHarness.Start(options);
        var designer = DesignerBoard();
        // This must come after the start, which provides the SwitchManager instance, and before
        // EnterBoard, which builds the board. The designer's layout is handed over in both cases,
        // so the saved case also shows that it is ignored when records exist.
        SwitchManager.instance!.GamePlayClone = c => BoardScene.Build(c, designer);
        game.EnterBoard();

        // Start from 63 empty, locked tiles; each case below then changes only the slots it opens.
        var expected = Enumerable.Range(0, 63).Select(_ => new Tile(ObjectType.None, 0, false, false, false, true)).ToArray();
        if (boardSaved)
        {
            for (int s = 40; s <= 44; s++) expected[s] = expected[s] with { Locked = false };
            expected[40] = new Tile(ObjectType.DairyItem, 2, true, false, false, false);
            expected[41] = new Tile(ObjectType.Meat, 0, true, true, false, false);
        }
        else
        {
            // Slot 10 was given Bakery 0 and then cleared again, so it ends open and empty.
            expected[10] = expected[10] with { Locked = false };
            expected[11] = new Tile(ObjectType.Fruits, 1, true, false, false, false);
            expected[12] = expected[12] with { Locked = false, Webbed = true };
            expected[20] = expected[20] with { Locked = false, Boxed = true };
        }
        Assert.Equal(expected, Snapshot(game));

        var data = game.Data.data;
        // The flag must be set whichever source the board was laid out from.
        Assert.True(data.isFirstMap);
        Assert.True(game.Board.Map.IsLaidOut);
        Assert.Equal(63, data.savedObjects.Count);
        // The records are sorted by their index first, because their order in the list need not be
        // the slot order.
        Assert.Equal(expected.Select(t => t.Shown), data.savedObjects.OrderBy(r => r.index).Select(r => r.isEnabled));
        // Webbed, boxed and filled tiles count as available too: slots 40 to 44 make 5, and slots
        // 10, 11, 12 and 20 make 4.
        Assert.Equal(boardSaved ? 5 : 4, game.Board.Map.AvailabeTiles.Count);
    }

    [Fact]
    public void After_a_restart_the_board_is_exactly_as_left_with_swapped_and_merged_items()
    {
        var setup = new BoardSetup().Locked(0, 6)
            .Item(8, ObjectType.Bakery, 0).Item(9, ObjectType.Fruits, 2)
            // The merge makes nothing the first level's orders ask for, so it stays on the board.
            .Item(20, ObjectType.Bakery, 1).Item(21, ObjectType.Bakery, 1)
            .Item(30, ObjectType.Meat, 0, webbed: true).Item(31, ObjectType.Soup, 0, boxed: true).Box(45);
        // There is no using here, because the variable is pointed at a second harness after the
        // restart; the finally block disposes the one it holds by then.
        var game = setup.Start();
        try
        {
            // After this swap slot 8 holds Fruits 2 and slot 9 holds Bakery 0, which is why the
            // next drag starts from 9.
            game.Board.Drag(8, 9);     // swap two items
            game.Board.Drag(9, 16);    // the bakery item moves on to an empty tile
            game.Board.Drag(20, 21);   // merge
            game.Advance(0.5);
            var before = Snapshot(game);
            // These three checks prove that the drags took effect; without them, two equally
            // unchanged boards would pass the comparison at the end.
            Assert.Equal(new Tile(ObjectType.Fruits, 2, true, false, false, false), before[8]);
            Assert.Equal(new Tile(ObjectType.Bakery, 0, true, false, false, false), before[16]);
            Assert.Equal(new Tile(ObjectType.Bakery, 2, true, false, false, false), before[21]);

            var next = game.Restart();
            game = next;
            game.EnterBoard();

            Assert.Equal(before, Snapshot(game));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_saved_item_the_catalogue_lacks_leaves_its_tile_empty_and_the_rest_in_place()
    {
        // Level 99 stands for an item the catalogue cannot supply; the two good items beside it
        // show that loading goes on past it.
        using var game = new BoardSetup()
            .Item(12, ObjectType.Bakery, 99).Item(13, ObjectType.Fruits, 0).Item(20, ObjectType.DairyItem, 1)
            .Start();

        Assert.False(At(game, 12).Shown);
        Assert.Equal(new Tile(ObjectType.Fruits, 0, true, false, false, false), At(game, 13));
        Assert.Equal(new Tile(ObjectType.DairyItem, 1, true, false, false, false), At(game, 20));
        Assert.Single(game.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("catalogue lacks"));
        // The tile must also be listed as empty, or the searches that work on that list could
        // never fill it.
        Assert.Contains(game.Board.Holder(12), game.Board.Map.EmptyTiles);
    }

    [Fact]
    public void The_shipped_board_lays_out_every_designer_item_and_writes_all_records()
    {
        using var game = GameHarness.Start();
        game.EnterBoard();
        var layout = DesignContent.Load(game.Engine.Folder.Files, DesignContent.DefaultFolder).BoardLayout;

        var map = game.Board.Map;
        Assert.Equal(layout.IndexesOfUnlcokedTiles.Count, map.AvailabeTiles.Count);
        // Tuples sort by type and then by level, so the comparison ignores which slot each item
        // landed on.
        var shown = map.FullTiles.Select(t => (t.m_type.m_type, t.m_type.level)).Order().ToList();
        var designed = layout.m_objects.Select(o => (o.m_type, o.index)).Order().ToList();
        // Tiles named in IndexOfEmptyTiles are cleared after the filling, so with such entries
        // only an upper limit on the shown items can be checked.
        if (layout.IndexOfEmptyTiles.Count == 0) Assert.Equal(designed, shown);
        else Assert.True(shown.Count <= designed.Count);
        Assert.Equal(map.AvailabeTiles.Count, map.FullTiles.Count + map.EmptyTiles.Count);
        Assert.Equal(63, game.Data.data.savedObjects.Count);
        Assert.True(game.Data.data.isFirstMap);
        // Covers both directions: a listed slot must be open and a slot not listed must be locked.
        for (int s = 0; s < 63; s++)
            Assert.Equal(!layout.IndexesOfUnlcokedTiles.Contains(s), game.Board.Holder(s).IsLocked);
    }
}
