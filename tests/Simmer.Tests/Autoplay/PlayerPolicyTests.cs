/*
 * Checks which single move PlayerPolicy picks for a board built by hand, with no game running.
 * Item and Generator make the slots, Board gathers them into a snapshot with quiet defaults, and
 * Decide hands it to a new policy together with the moves already refused. A test therefore
 * changes only the fact it is about, and no policy object carries anything over from one decision
 * to the next.
 */
using Simmer.Autoplay.Policy;
using Simmer.Data;

namespace Simmer.Tests.Autoplay;

/// <summary>The autoplayer's choices on small boards.</summary>
public class PlayerPolicyTests
{
    /// <summary>
    /// The two lists share no family, so an asked Bakery or Candies can come only from a source
    /// with ShelfGives, and a fridge is the wrong source for either.
    /// </summary>
    private static readonly ObjectType[] FridgeGives = { ObjectType.DairyItem, ObjectType.Meat };
    private static readonly ObjectType[] ShelfGives = { ObjectType.Bakery, ObjectType.Candies };

    /// <summary>
    /// One flag fills both Movable and Target, so an item that can't be picked up can't be merged
    /// into either unless the test sets Target again.
    /// </summary>
    private static SlotView Item(int slot, ObjectType family, int level, bool movable = true) =>
        new(slot, family, level, movable, movable, IsLast: false);

    /// <summary>
    /// The level is fixed at 3, which is why a tap on a shelf explains itself as "Shelf3".
    /// </summary>
    private static SlotView Generator(int slot, ObjectType family, ObjectType[] gives, bool ready = true, float seconds = 0f) =>
        new(slot, family, 3, Movable: true, Target: true, IsLast: false, ChestKind.Generator, ready, seconds, gives);

    /// <summary>
    /// The defaults leave energy to spend, no gems, nothing to serve and both stores empty, so none
    /// of these sways a test that doesn't name them.
    /// </summary>
    private static BoardSnapshot Board(IEnumerable<SlotView> items, int empty, Want[] wants, float energy = 50, float gems = 0,
        int? servable = null, Stored[]? storage = null, Stored[]? inventory = null, float bubble = 0f) =>
        new(items.ToList(), empty, wants, servable, energy, gems, inventory ?? [], storage ?? [], bubble);

    /// <summary>
    /// A refused move is keyed by kind, from and to, with -1 as the last number when the move has
    /// no second slot.
    /// </summary>
    private static Move Decide(BoardSnapshot board, params (MoveKind, int, int)[] refused) =>
        new PlayerPolicy(1).Decide(board, refused.ToHashSet());

    [Fact]
    public void A_full_card_is_served_before_anything_else()
    {
        // The two Bakery 0 items could merge into the very item asked for, so serving has to win
        // over a useful merge and not merely over idling.
        var board = Board([Item(1, ObjectType.Bakery, 0), Item(2, ObjectType.Bakery, 0)], 10, [new Want(ObjectType.Bakery, 1, 1)], servable: 1);
        Assert.Equal(new Move(MoveKind.Serve, 1), Decide(board));
    }

    [Theory]
    // Asked Bakery 2 with pairs at 0 and 1: the pair at 1 is one merge from it.
    [InlineData(2, 1)]
    // Asked Bakery 1: only the pair at 0 climbs towards it.
    [InlineData(1, 0)]
    public void Merges_climb_towards_the_asked_item_the_nearest_pair_first(int askedLevel, int mergedLevel)
    {
        // The Candies pair is a decoy that nobody asks for. With Bakery 2 asked, two 1s make it at
        // once while the 0s need a further merge; with Bakery 1 asked, merging the 1s would climb
        // past it.
        var board = Board(
            [Item(1, ObjectType.Bakery, 0), Item(2, ObjectType.Bakery, 0), Item(3, ObjectType.Bakery, 1), Item(4, ObjectType.Bakery, 1),
             Item(5, ObjectType.Candies, 0), Item(6, ObjectType.Candies, 0)],
            10, [new Want(ObjectType.Bakery, askedLevel, 1)]);
        var move = Decide(board);
        Assert.Equal(MoveKind.Merge, move.Kind);
        // Either item of the pair may be the one moved, so both slots are looked up and compared
        // instead of expecting fixed numbers.
        var from = board.Items.Single(i => i.Index == move.From);
        var to = board.Items.Single(i => i.Index == move.To);
        Assert.Equal((ObjectType.Bakery, mergedLevel), (from.Family, from.Level));
        Assert.True(from.SameItem(to));
    }

    [Fact]
    public void A_webbed_twin_is_merged_into_never_picked_up()
    {
        // Slot 1 can receive a merge but can't be moved, so of the two directions only 2 onto 1 is
        // possible.
        var board = Board([Item(1, ObjectType.Bakery, 0, movable: false) with { Target = true }, Item(2, ObjectType.Bakery, 0)], 10,
            [new Want(ObjectType.Bakery, 1, 1)]);
        Assert.Equal((MoveKind.Merge, 2, 1), (Decide(board).Kind, Decide(board).From, Decide(board).To));
    }

    [Fact]
    public void Taps_go_to_a_generator_that_makes_an_asked_family()
    {
        // The fridge comes first in the list but gives no Candies, so taking the first ready
        // generator would fail here.
        var board = Board([Generator(1, ObjectType.Fridge, FridgeGives), Generator(2, ObjectType.Shelf, ShelfGives)], 10,
            [new Want(ObjectType.Candies, 2, 1)]);
        Assert.Equal(new Move(MoveKind.Tap, 2, Why: "Shelf3"), Decide(board));
    }

    [Theory]
    // Enough gems: buy energy rather than wait.
    [InlineData(20f, MoveKind.BuyEnergy, 0)]
    // Too few: leave the game until 40 units have come back (90 s each).
    [InlineData(19f, MoveKind.WaitEnergy, 40 * 90 + 1)]
    public void Out_of_energy_a_player_buys_with_gems_or_waits(float gems, MoveKind expected, double seconds)
    {
        // The shelf is ready and gives the asked family, so energy is all that is missing. The
        // price lies above 19 gems and at most at 20; the wait is 40 * 90 = 3600 seconds plus one,
        // 3601.
        var board = Board([Generator(1, ObjectType.Shelf, ShelfGives)], 10, [new Want(ObjectType.Bakery, 1, 1)], energy: 0, gems: gems);
        var move = Decide(board);
        Assert.Equal(expected, move.Kind);
        Assert.Equal(seconds, move.Seconds);
    }

    [Fact]
    public void A_tight_board_parks_what_nobody_asks_for_and_keeps_what_climbs_to_an_asked_item()
    {
        // One empty slot makes the board tight. Bakery 0 can still climb to the asked Bakery 2 and
        // Candies 1 is itself asked for, which leaves Meat 2 in slot 3 as the item to park.
        var board = Board([Generator(1, ObjectType.Shelf, ShelfGives), Item(2, ObjectType.Bakery, 0), Item(3, ObjectType.Meat, 2), Item(4, ObjectType.Candies, 1)], 1,
            [new Want(ObjectType.Bakery, 2, 1), new Want(ObjectType.Candies, 1, 1)]);
        Assert.Equal(new Move(MoveKind.Store, 3, Why: "Meat2"), Decide(board));
        // Once the storage is refused, nothing asked is parked: the bubble is waited out.
        var next = Decide(board with { BubbleSeconds = 12f }, (MoveKind.Store, 3, -1));
        Assert.Equal(MoveKind.WaitBubble, next.Kind);
        // The wait is half a second longer than the bubble's 12 seconds, so the bubble is over
        // when play resumes.
        Assert.Equal(12.5, next.Seconds);
    }

    [Fact]
    public void With_every_source_recharging_the_player_comes_back_when_the_first_is_ready()
    {
        // The sooner source is listed second, so the shortest wait must decide and not the order.
        // The expected 121 seconds is 119.2 rounded up to 120, plus one.
        var board = Board([Generator(1, ObjectType.Shelf, ShelfGives, ready: false, seconds: 600f), Generator(2, ObjectType.Toaster, ShelfGives, ready: false, seconds: 119.2f)],
            10, [new Want(ObjectType.Bakery, 1, 1)]);
        Assert.Equal(new Move(MoveKind.WaitRecharge, 2, Seconds: 121), Decide(board));
    }

    [Fact]
    public void Refused_moves_are_not_tried_again_and_a_board_with_no_source_is_stuck()
    {
        var board = Board([Generator(1, ObjectType.Fridge, FridgeGives)], 10, [new Want(ObjectType.Bakery, 1, 1)]);
        // The only source of anything is tapped at random; once refused, nothing is left.
        Assert.Equal(MoveKind.Tap, Decide(board).Kind);
        // Ten slots are empty, but there is nothing to merge, store or pull, so refusing the tap
        // leaves no move. The reason must name the item that can't be made.
        var stuck = Decide(board, (MoveKind.Tap, 1, -1));
        Assert.Equal(MoveKind.Stuck, stuck.Kind);
        Assert.Contains("Bakery1", stuck.Why);
    }

    [Fact]
    public void Rewards_come_out_of_the_inventory_while_there_is_room_and_stored_items_come_back_when_asked()
    {
        // The fridge in the inventory isn't what the card asks for, yet it is pulled: rewards need
        // only room.
        var inventory = Board([], 5, [new Want(ObjectType.Bakery, 1, 1)], inventory: [new Stored(ObjectType.Fridge, 3)]);
        Assert.Equal(MoveKind.PullInventory, Decide(inventory).Kind);
        // Bakery 0 isn't the asked Bakery 1 but climbs to it, and that is enough to fetch it. Meat
        // 0 below leads nowhere and stays stored.
        var storage = Board([], 5, [new Want(ObjectType.Bakery, 1, 1)], storage: [new Stored(ObjectType.Bakery, 0)]);
        Assert.Equal(MoveKind.PullStorage, Decide(storage).Kind);
        var unwanted = Board([], 5, [new Want(ObjectType.Bakery, 1, 1)], storage: [new Stored(ObjectType.Meat, 0)]);
        Assert.NotEqual(MoveKind.PullStorage, Decide(unwanted).Kind);
    }
}
