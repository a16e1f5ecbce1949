/*
 * Plays whole levels through the game harness and checks the names of the analytics events that
 * come out. Start writes a prepared board and hand-made cards into the save data, waits until
 * sending has begun, then opens the board. The tests advance game time, click the serve buttons
 * and filter the collected names with Named. An order's number in its event name is its position
 * among the level's cards, counted from 1, not its slot.
 */
using Simmer.Data;
using Simmer.Runtime.UI;
using Simmer.Testing;
using Simmer.Tests.Board;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;

namespace Simmer.Tests.Orders;

/// <summary>What the order bar tells the analytics: each order as it shows, and the player's level-ups.</summary>
public class OrderAnalyticsTests
{
    /// <summary>
    /// Several items ask for consecutive levels of one family: level 2 with two items asks for
    /// levels 2 and 3.
    /// </summary>
    private static Card Order(ObjectType type, int level, int items = 1) => new()
    {
        m_coins = 10,
        character = "portraits/p1",
        target = Enumerable.Range(0, items).Select(i => new Asked
        {
            m_type = type, index = level + i, RequiredNumber = 1, tempRequired = 1,
            reward = new Rewards { xpPoint = 2 },
        }).ToArray(),
    };

    private static GameHarness Start(int mergeLevel, int playerLevel, int tutorialStep, BoardSetup board, params Card[] cards)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                // Runs before the assignments below, so that level, tutorial step and cards have
                // the last word over the board setup.
                board.ApplyTo(d);
                d.MergeLevel = mergeLevel;
                d.playerLevel = playerLevel;
                d.GameplayTutorialStep = tutorialStep;
                d.completedOrder = false;
                d.targets[mergeLevel].targets = cards.ToList();
            },
        });
        game.Advance(3.5); // analytics sends from 3 s after launch
        game.EnterBoard();
        return game;
    }

    private static List<string> Named(GameHarness game, string part) =>
        game.Analytics.Events.Select(e => e.Name).Where(n => n.Contains(part, StringComparison.Ordinal)).ToList();

    private static Button Serve(GameHarness game, int s) => game.Board.Orders.submitbuttons[s].GetComponent<Button>()!;

    [Theory]
    [InlineData(0, 2, 1)] // two cards of one item each: both used to be "objective1"
    [InlineData(1, 2, 2)] // two asked items on a card are still one order
    [InlineData(4, 3, 1)]
    public void Each_order_is_announced_once_with_its_own_number_when_it_shows(int mergeLevel, int cards, int items)
    {
        // Card levels are spaced by three so that cards of two items never overlap: card 0 asks
        // for levels 2 and 3, card 1 for 5 and 6.
        var orders = Enumerable.Range(0, cards).Select(c => Order(ObjectType.Fruits, 2 + 3 * c, items)).ToArray();
        using var game = Start(mergeLevel, 3, 1, new BoardSetup(), orders);
        game.Advance(1);

        string level = $"L{mergeLevel + 1}_objective";
        // Two starts are expected even with three cards, since the third waits for a free slot and
        // is not yet announced.
        Assert.Equal([level + "1_st", level + "2_st"], Named(game, "_objective").Where(n => n.EndsWith("_st", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_refilled_slot_announces_the_order_that_took_it()
    {
        // Only card 0 can be filled from this board; the other three ask for fruit that is not
        // there, so just one slot changes hands.
        using var game = Start(3, 3, 1, new BoardSetup().Item(10, ObjectType.Bakery, 1),
            Order(ObjectType.Bakery, 1), Order(ObjectType.Fruits, 5), Order(ObjectType.Fruits, 3), Order(ObjectType.Fruits, 4));
        game.Advance(5.5);
        Assert.True(game.Click(Serve(game, 0)));
        game.Advance(4);

        // Card 2 moves into slot 0 and is still announced as objective 3; card 3 stays
        // unannounced.
        Assert.Equal(["L4_objective1_st", "L4_objective2_st", "L4_objective3_st"], Named(game, "_objective").Where(n => n.EndsWith("_st", StringComparison.Ordinal)));
        Assert.Equal(["L4_objective1_com"], Named(game, "_com").Where(n => n.Contains("objective", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0, 0, 0, "PlayerLevelUp_2")] // the first level ends without the completion panel
    [InlineData(1, 1, 1, "PlayerLevelUp_3")]
    [InlineData(6, 6, 1, "PlayerLevelUp_8")]
    public void Finishing_a_level_announces_the_players_new_level_once(int mergeLevel, int playerLevel, int tutorialStep, string expected)
    {
        // Both cards find their item on the board, so serving the two slots finishes the level
        // without any merging.
        using var game = Start(mergeLevel, playerLevel, tutorialStep, new BoardSetup().Item(10, ObjectType.Bakery, 1).Item(11, ObjectType.Fruits, 5),
            Order(ObjectType.Bakery, 1), Order(ObjectType.Fruits, 5));
        game.Advance(5.5);
        Assert.True(game.Click(Serve(game, 0)));
        Assert.True(game.Click(Serve(game, 1)));
        game.Advance(3);

        // The event number is one above the stored level: a player at 0 is stored as 1 and
        // announced as PlayerLevelUp_2.
        Assert.Equal(playerLevel + 1, game.Data.data.playerLevel);
        Assert.Equal([expected], Named(game, "PlayerLevelUp_"));
    }
}
