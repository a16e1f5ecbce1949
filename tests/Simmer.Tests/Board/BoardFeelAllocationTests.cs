using Simmer.Board.Feel;
using Simmer.Data;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>
/// The board's feedback moves only what it made with the board: its frames add no allocation to the
/// board's own, whether an item rests under the marker or is carried over its twin.
/// </summary>
[Collection(AllocationCollection.Name)]
public class BoardFeelAllocationTests
{
    [Fact]
    public void Neither_a_marked_item_at_rest_nor_one_carried_over_its_twin_adds_an_allocation_per_frame()
    {
        using var game = new BoardSetup().Item(10, ObjectType.Bakery, 0).Item(11, ObjectType.Bakery, 0).Start();
        InfoBoxTests.Select(game, 10);
        game.Advance(1.5);
        Assert.True(game.Board.Controller.Indicator!.ActiveSelf);
        long rest = WithAndWithout(game);

        var look = game.Board.Controller.feel!.GameObject.GetComponent<CarryLook>()!;
        game.Pointer.Press(game.Board.SlotScreen(10));
        game.Pointer.DragTo(game.Board.SlotScreen(11));
        game.RunFrames(20);
        Assert.NotNull(look.Twin);
        long carried = WithAndWithout(game);
        game.Pointer.Release();

        Assert.Equal(0, rest);
        Assert.Equal(0, carried);
    }

    /// <summary>Bytes 60 frames allocate with the feedback on, less what they allocate with it off.</summary>
    private static long WithAndWithout(GameHarness game)
    {
        var controller = game.Board.Controller;
        var feel = controller.feel!.GameObject;
        var marker = controller.Indicator;
        long with = Allocations.Of(() => game.RunFrames(60));
        feel.SetActive(false);
        controller.Indicator = null;
        long without = Allocations.Of(() => game.RunFrames(60));
        feel.SetActive(true);
        controller.Indicator = marker;
        game.RunFrames(2);
        return Math.Max(0, with - without);
    }
}
