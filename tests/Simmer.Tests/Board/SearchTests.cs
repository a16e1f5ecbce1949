/*
 * Checks the two searches for a free tile near a slot, one by slot order and one by distance, and
 * the list of empty tiles they work on. The searches answer with a position in that list, not with
 * a slot number, so SlotOf translates the answer before it is compared. Placement takes the same
 * kind of position, which makes the order of the list matter.
 */
using Simmer.Board;
using Simmer.Data;

namespace Simmer.Tests.Board;

/// <summary>The free-tile searches that generators and rewards place their items with.</summary>
public class SearchTests
{
    /// <summary>
    /// A negative position means that nothing was found and stays -1; it must not be used to index
    /// the list.
    /// </summary>
    private static int SlotOf(TileMap map, int position) => position < 0 ? -1 : map.EmptyTiles[position].index;

    /// <summary>
    /// From slot 20, slot 18 wins over 3 as the nearest below. With only 25 and 30 free, the search
    /// turns upward and takes 25. The slot itself does not count, so a free 20 alone gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 18, 25 }, 20, 18)]
    [InlineData(new[] { 25, 30 }, 20, 25)]
    [InlineData(new[] { 20 }, 20, -1)]
    [InlineData(new int[0], 20, -1)]
    public void By_slot_order_the_nearest_free_slot_below_wins_else_the_nearest_above(int[] empty, int slot, int expected)
    {
        using var game = new BoardSetup().FillAllBut(empty).Start();
        var map = game.Board.Map;

        Assert.Equal(expected, SlotOf(map, map.GetEmptyTileNeighbour(slot)));
    }

    /// <summary>
    /// Slot 32 is one diagonal step from 24, while 10 lies two rows away, so 32 wins although 10
    /// comes first in slot order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 25, 17 }, new int[0], 17)]      // equally near: the lower slot
    [InlineData(new[] { 10, 32 }, new int[0], 32)]      // by distance, not by slot order
    [InlineData(new[] { 26 }, new[] { 23 }, 26)]        // a locked neighbour is never free
    [InlineData(new int[0], new[] { 23 }, -1)]
    public void By_distance_the_nearest_free_tile_wins_with_ties_to_the_first_in_slot_order(int[] empty, int[] locked, int expected)
    {
        using var game = new BoardSetup().Locked(locked).FillAllBut(empty).Start();
        var map = game.Board.Map;
        var from = game.Board.SlotPosition(24);

        Assert.Equal(expected, SlotOf(map, map.GetEmptyTileNeighbourSorted(24, from)));
    }

    [Fact]
    public void An_emptied_tile_joins_the_end_of_the_empty_list_and_placement_addresses_that_list()
    {
        using var game = new BoardSetup().FillAllBut(5, 40).Start();
        var map = game.Board.Map;
        var leaving = game.Board.Holder(12);

        // The tile is marked empty before it is hidden. Hide runs twice to show that the tile
        // still enters the list only once.
        leaving.m_isEnabled = false;
        leaving.Hide();
        leaving.Hide();

        Assert.Equal(new[] { 5, 40, 12 }, map.EmptyTiles.Select(t => t.index));
        // Position 2 of [5, 40, 12] is slot 12, not slot 2. With a delay of 0 the item is there at
        // once, without running a frame.
        map.ChangeTileWithDelay(2, game.Data.SearchElementData(0, ObjectType.Fruits)!, 0f);
        Assert.Equal(new[] { 5, 40 }, map.EmptyTiles.Select(t => t.index));
        Assert.True(leaving.m_isEnabled);
        Assert.Equal(ObjectType.Fruits, leaving.m_type.m_type);
    }
}
