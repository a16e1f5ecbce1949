/*
 * Drags items with the harness pointer and checks which outcome follows: a merge with an equal
 * item that has a next level, a swap with an empty tile or another plain item, or a return when
 * the target refuses. Targets names the setups for the tile at To, and the outcome table pairs
 * each with a dragged level. A merge disables the dragged holder but leaves it in its slot,
 * whereas a swap moves the holders themselves and exchanges their index. The last two tests cover
 * the choice between nearby items and the boxes that a merge opens.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>Dragging an item and letting go, as a player does: merges, swaps and returns.</summary>
public class DropTests
{
    /// <summary>The last level of the shipped bakery chain: an item there merges no further.</summary>
    private const int LastBakery = 10;

    private const int From = 10;
    private const int To = 11;
    /// <summary>
    /// Only these clips are compared, so other sounds played meanwhile do not disturb the result.
    /// </summary>
    private static readonly string[] DropSounds = { TileElement.mergeSound, TileElement.slideObjectSound, TileElement.objectMoveSound };

    /// <summary>
    /// Condenses a tile into a tuple that compares by value, so a state noted before a drop can be
    /// checked against the one after it.
    /// </summary>
    private static (ObjectType, int, bool) What(TileElement t) => (t.m_type.m_type, t.m_type.level, t.m_isEnabled);

    /// <summary>
    /// Skips the first `before` clips, so the caller has to read Audio.Count before the drag.
    /// </summary>
    private static string[] SoundsSince(GameHarness game, int before) =>
        game.Audio.Skip(before).Select(s => s.Clip).Where(DropSounds.Contains).ToArray();

    [Fact]
    public void An_item_dropped_on_an_equal_item_merges_into_the_next_of_the_chain_and_the_board_is_saved()
    {
        using var game = new BoardSetup().Item(From, ObjectType.Bakery, 0).Item(To, ObjectType.Bakery, 0).Start();
        var dragged = game.Board.Holder(From);
        int sounds = game.Audio.Count;

        game.Board.Drag(From, To);

        var target = game.Board.Holder(To);
        Assert.Equal((ObjectType.Bakery, 1, true), What(target));
        // The holder at From is still the same object: the merge emptied it and raised the level
        // of the one at To, and no holder changed slots.
        Assert.Same(dragged, game.Board.Holder(From));
        Assert.False(dragged.m_isEnabled);
        Assert.Contains(dragged, game.Board.Map.EmptyTiles);
        Assert.DoesNotContain(dragged, game.Board.Map.FullTiles);
        Assert.Equal(new[] { TileElement.mergeSound }, SoundsSince(game, sounds));
        // Checked before any further time is advanced, while the growth has hardly begun; 1.1 s
        // later the scale must be at rest.
        Assert.True(target.GameObject.LocalScale.X < 1.1f, "the merged item starts small");

        var saved = SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData);
        // The save has one record for each slot, empty ones included, with the indexes 0 to 62
        // once each. A duplicate would also make ToDictionary throw.
        Assert.Equal(63, saved.savedObjects.Count);
        Assert.Equal(Enumerable.Range(0, 63), saved.savedObjects.Select(r => r.index).Order());
        var at = saved.savedObjects.ToDictionary(r => r.index);
        Assert.True(at[To] is { isEnabled: true, mtype: ObjectType.Bakery, level: 1 });
        Assert.False(at[From].isEnabled);

        game.Advance(1.1);
        Assert.Equal(TileElement.RestScale, target.GameObject.LocalScale.X, 3);
        // The emptied holder must be back at its slot's origin and not where the item was let go.
        Assert.Equal(Vector3.Zero, dragged.GameObject.LocalPosition);
    }

    /// <summary>
    /// Each action prepares To alone, and the test adds the dragged item. The two entries for a
    /// plain unequal item do the same; they differ only in the dragged level the table gives them.
    /// </summary>
    internal static readonly Dictionary<string, Action<BoardSetup>> Targets = new()
    {
        ["empty tile"] = _ => { },
        ["unequal item"] = b => b.Item(To, ObjectType.Fruits, 0),
        ["locked tile"] = b => b.Locked(To),
        ["webbed unequal item"] = b => b.Item(To, ObjectType.Fruits, 0, webbed: true),
        ["bubbled unequal item"] = b => b.Item(To, ObjectType.Fruits, 0, bubble: true),
        ["bubbled equal item"] = b => b.Item(To, ObjectType.Bakery, 0, bubble: true),
        ["webbed equal item"] = b => b.Item(To, ObjectType.Bakery, 0, webbed: true),
        ["equal last item"] = b => b.Item(To, ObjectType.Bakery, LastBakery),
        ["unequal item, last dragged"] = b => b.Item(To, ObjectType.Fruits, 0),
    };

    /// <summary>
    /// A web lets an equal item merge but a bubble does not, and both refuse an unequal one. A null
    /// sound means that none of the three clips may play, as expected in each row that drags an
    /// item of the last level.
    /// </summary>
    [Theory]
    [InlineData("empty tile", 0, "swap", TileElement.slideObjectSound)]
    [InlineData("unequal item", 0, "swap", TileElement.slideObjectSound)]
    [InlineData("locked tile", 0, "return", TileElement.objectMoveSound)]
    [InlineData("webbed unequal item", 0, "return", TileElement.objectMoveSound)]
    [InlineData("bubbled unequal item", 0, "return", TileElement.objectMoveSound)]
    [InlineData("bubbled equal item", 0, "return", TileElement.objectMoveSound)]
    [InlineData("webbed equal item", 0, "merge", TileElement.mergeSound)]
    [InlineData("equal last item", LastBakery, "swap", null)]
    [InlineData("unequal item, last dragged", LastBakery, "swap", null)]
    [InlineData("locked tile", LastBakery, "return", null)]
    public void A_drop_merges_swaps_or_returns_with_its_sound(string target, int draggedLevel, string outcome, string? sound)
    {
        var setup = new BoardSetup().Item(From, ObjectType.Bakery, draggedLevel);
        Targets[target](setup);
        using var game = setup.Start();
        // The shipped bakery chain must end where this table says it does.
        Assert.NotNull(game.Data.SearchElementData(LastBakery, ObjectType.Bakery));
        Assert.Null(game.Data.SearchElementData(LastBakery + 1, ObjectType.Bakery));
        var dragged = game.Board.Holder(From);
        var other = game.Board.Holder(To);
        var otherBefore = What(other);
        int sounds = game.Audio.Count;

        game.Board.Drag(From, To);
        // Gives the slide time to finish, since the positions below must match to a thousandth of
        // a unit.
        game.Advance(0.4);

        Assert.Equal(sound is null ? Array.Empty<string>() : new[] { sound }, SoundsSince(game, sounds));
        switch (outcome)
        {
            case "swap":
                Assert.Equal((To, From), (dragged.index, other.index));
                // The slot now returns the dragged holder itself, and the other one went to From
                // even when it was empty, so both slots keep a holder.
                Assert.Same(dragged, game.Board.Holder(To));
                Assert.True(Vector3.Distance(dragged.GameObject.Position, game.Board.SlotPosition(To)) < 1e-3f);
                Assert.True(Vector3.Distance(other.GameObject.Position, game.Board.SlotPosition(From)) < 1e-3f);
                Assert.Equal(otherBefore, What(other));
                break;
            case "return":
                Assert.Equal((From, To), (dragged.index, other.index));
                Assert.True(Vector3.Distance(dragged.GameObject.Position, game.Board.SlotPosition(From)) < 1e-3f);
                Assert.Equal((ObjectType.Bakery, draggedLevel, true), What(dragged));
                Assert.Equal(otherBefore, What(other));
                break;
            case "merge":
                Assert.Equal((ObjectType.Bakery, 1, true), What(other));
                // The merge also takes the web off the target.
                Assert.False(other.IsWebbed);
                Assert.False(dragged.m_isEnabled);
                break;
        }
        Assert.Equal(63, game.Data.data.savedObjects.Count);
    }

    [Fact]
    public void A_drop_off_the_board_glides_home_and_a_held_item_draws_above_the_others()
    {
        using var game = new BoardSetup().Item(From, ObjectType.Bakery, 0).Item(To, ObjectType.Fruits, 0).Start();
        var dragged = game.Board.Holder(From);
        int sounds = game.Audio.Count;
        // A point 12 units above slot 3, off the board, so there is no tile to drop on.
        var far = game.Board.SlotPosition(3) + new Vector3(0f, 12f, 0f);

        game.Pointer.Press(game.Board.SlotScreen(From));
        game.Pointer.DragTo(game.WorldToScreen(far));
        Assert.Equal(TileElement.HeldSortOrder, dragged.picture.SortingOrder);
        // Only X and Y are compared: the held item has to follow the pointer, and its depth is not
        // part of the check.
        Assert.True(Vector2.Distance(new Vector2(far.X, far.Y), new Vector2(dragged.GameObject.Position.X, dragged.GameObject.Position.Y)) < 0.05f);
        game.Pointer.Release();
        game.Advance(0.4);

        Assert.Equal(From, dragged.index);
        Assert.True(Vector3.Distance(dragged.GameObject.Position, game.Board.SlotPosition(From)) < 1e-3f);
        Assert.Equal(dragged.initialSortOrder, dragged.picture.SortingOrder);
        // A drop on no tile at all is silent, unlike one refused by a locked tile, which plays
        // objectMoveSound for an item of this level.
        Assert.Empty(SoundsSince(game, sounds));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_equal_neighbour_within_ray_reach_wins_over_the_nearer_overlapped_item(bool neighbourEqual)
    {
        // Let go between E (slot 22) and U (slot 23), nearer U: the rays find E when it is equal.
        using var game = new BoardSetup()
            .Item(8, ObjectType.Bakery, 0)
            .Item(22, neighbourEqual ? ObjectType.Bakery : ObjectType.Fruits, 0)
            .Item(23, ObjectType.Fruits, 1)
            .Start();
        var dragged = game.Board.Holder(8);
        var equal = game.Board.Holder(22);
        var overlapped = game.Board.Holder(23);

        game.Board.Drag(8, game.Board.SlotPosition(22) + new Vector3(2f, 0f, 0f));

        if (neighbourEqual)
        {
            Assert.Equal((ObjectType.Bakery, 1, true), What(equal));
            Assert.Equal(23, overlapped.index);
            Assert.Equal((ObjectType.Fruits, 1, true), What(overlapped));
        }
        else
        {
            // With no equal neighbour the overlapped item decides. It differs from the dragged
            // one, so the two swap slots 8 and 23, and the item in 22 is left alone.
            Assert.Equal((23, 8), (dragged.index, overlapped.index));
            Assert.Equal((ObjectType.Fruits, 0, true), What(equal));
        }
    }

    /// <summary>
    /// Slots run row by row, seven to a row. Slot 6 ends the first row, so 5 and 13 are beside it,
    /// while 7, though next in number, starts the second row and stays boxed. For slot 0, slot 8 is
    /// only diagonal and stays boxed too.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 5, 13, 7 }, new[] { 5, 13 })]
    [InlineData(0, new[] { 1, 7, 8 }, new[] { 1, 7 })]
    [InlineData(7, new[] { 6, 0, 14, 8 }, new[] { 0, 14, 8 })]
    public void A_merge_opens_the_boxes_beside_it_in_its_row_and_column_only(int target, int[] boxed, int[] opened)
    {
        // The other half of the pair starts at slot 30, which is none of the boxed slots and
        // beside none of them.
        var setup = new BoardSetup().Item(target, ObjectType.Bakery, 0).Item(30, ObjectType.Bakery, 0);
        foreach (int slot in boxed) setup.Box(slot);
        using var game = setup.Start();
        game.Advance(1); // a box on an empty tile keeps its picture

        // Confirmed before the drag, so that a hidden picture afterwards can only come from the
        // box being opened.
        foreach (int slot in boxed) Assert.True(game.Board.Holder(slot).picture.Enabled);
        game.Board.Drag(30, target);

        Assert.Equal((ObjectType.Bakery, 1, true), What(game.Board.Holder(target)));
        foreach (int slot in boxed)
        {
            var holder = game.Board.Holder(slot);
            // An opened box loses both its flag and its picture, and one out of reach must keep
            // both.
            Assert.Equal(!opened.Contains(slot), holder.isBoxed);
            Assert.Equal(!opened.Contains(slot), holder.picture.Enabled);
        }
    }
}
