/*
 * Checks the order book's rules on small fixtures with no running game. Each test builds an
 * OrderBookFixture from a few cards, and all but one start it at once, as the book takes nothing
 * earlier. An item then goes through two stages: Take finds the card and position and lowers the
 * count, and Land with AllObjectivesCheck lets it be confirmed and pay experience. The tests read
 * the results from the fixture's cards, its Confirmed list and the book's experience totals.
 */
using Simmer.Data;
using static Simmer.Tests.Orders.OrderBookFixture;

namespace Simmer.Tests.Orders;

/// <summary>Which card takes an item, how the counts fall, and when landed items are confirmed.</summary>
public class OrderBookMatchingTests
{
    // Card 0 asks Fridge 0 and Shelf 1, card 1 asks Shelf 1 and Blender 2; card 2 (Toaster 0) waits unshown.
    private static OrderBookFixture ThreeCards() => new OrderBookFixture(4,
        Card(10, Ask(ObjectType.Fridge, 0), Ask(ObjectType.Shelf, 1)),
        Card(20, Ask(ObjectType.Shelf, 1), Ask(ObjectType.Blender, 2)),
        Card(30, Ask(ObjectType.Toaster, 0))).Started();

    [Theory]
    [InlineData(ObjectType.Fridge, 0, 0, 0)]
    [InlineData(ObjectType.Shelf, 1, 0, 1)]    // asked by both shown cards: the first card takes it
    [InlineData(ObjectType.Blender, 2, 1, 1)]
    [InlineData(ObjectType.Toaster, 0, -1, -1)] // only the unshown card asks for it
    [InlineData(ObjectType.Fridge, 1, -1, -1)]  // the family is asked for, but at another level
    [InlineData(ObjectType.Blender, 0, -1, -1)]
    public void The_first_shown_card_then_position_that_wants_exactly_the_item_takes_it(ObjectType family, int level, int card, int position)
    {
        // A fresh fixture for each row matters, because a take changes the counts on the cards
        // themselves.
        var f = ThreeCards();
        var take = f.Book.Take(family, level);
        // A refused take is mapped to (-1, -1) so that accepted and refused rows share one
        // assertion.
        Assert.Equal((card, position), take is { } t ? (t.CardIndex, t.Position) : (-1, -1));
        // The sum covers the unshown card too. The cards ask for 2 + 2 + 1 = 5 items, so 4 left
        // means exactly one count fell, and 5 means a refusal touched nothing.
        int wanted = f.Cards.Sum(c => c.target.Sum(a => a.RequiredNumber));
        Assert.Equal(take is null ? 5 : 4, wanted);
    }

    [Fact]
    public void A_second_matching_item_goes_to_the_next_card_once_the_first_has_all_it_wants()
    {
        var f = ThreeCards();
        // Shelf 1 is at position 1 on card 0 but at position 0 on card 1, so the pairs differ in
        // both numbers.
        Assert.Equal((0, 1), Taken(f.Book.Take(ObjectType.Shelf, 1)));
        Assert.Equal((1, 0), Taken(f.Book.Take(ObjectType.Shelf, 1)));
        Assert.Null(f.Book.Take(ObjectType.Shelf, 1));
        Assert.All(f.Cards[..2], c => Assert.Equal(0, c.target.Single(a => a.m_type == ObjectType.Shelf).RequiredNumber));
    }

    [Fact]
    public void Counts_fall_one_per_item_and_never_below_zero()
    {
        var f = new OrderBookFixture(4, Card(10, Ask(ObjectType.Juicer, 3, count: 3)), Card(20, Ask(ObjectType.Stove, 0))).Started();
        var asked = f.Cards[0].target[0];
        // With a count of 3 the loop expects 2, 1 and 0 left, and isComplete may turn true only on
        // the last pass.
        for (int left = 2; left >= 0; left--)
        {
            Assert.NotNull(f.Book.Take(ObjectType.Juicer, 3));
            Assert.Equal(left, asked.RequiredNumber);
            Assert.Equal(left == 0, asked.isComplete);
        }
        Assert.Null(f.Book.Take(ObjectType.Juicer, 3));
        Assert.Equal(0, asked.RequiredNumber);
        Assert.True(asked.allCompleted);
    }

    [Fact]
    public void Nothing_is_taken_before_the_level_starts_or_by_a_delivered_card()
    {
        var f = new OrderBookFixture(4, Card(10, Ask(ObjectType.Fridge, 0)), Card(20, Ask(ObjectType.Fridge, 0, count: 2)));
        Assert.Null(f.Book.Take(ObjectType.Fridge, 0));
        f.Started();
        // Both cards ask for Fridge 0 and card 0 comes first, so the answer of card 1 below shows
        // that a delivered card is passed over.
        Assert.Equal(-1, f.Serve(0));
        Assert.Equal(1, Taken(f.Book.Take(ObjectType.Fridge, 0)).Card);
    }

    [Fact]
    public void A_landed_item_waits_for_the_earlier_items_of_its_card_and_pays_its_experience_once()
    {
        var f = new OrderBookFixture(4, Card(10, Ask(ObjectType.Fridge, 0, xp: 5), Ask(ObjectType.Shelf, 0, xp: 7)), Card(20, Ask(ObjectType.Stove, 0, xp: 1))).Started();
        int ready = 0;
        // Only signals for card 0 are counted, so the other card cannot disturb the number checked
        // at the end.
        f.Book.CardReady += c => ready += c == 0 ? 1 : 0;

        // The shelf is at position 1 and the fridge at position 0 is still missing, so neither
        // confirmation nor experience may come yet.
        f.Bring(ObjectType.Shelf, 0);
        Assert.Empty(f.Confirmed);
        Assert.Equal(0, f.Book.earnedXp);
        Assert.False(f.Cards[0].target[1].allCompleted);
        Assert.False(f.Cards[0].allCompleted);

        f.Bring(ObjectType.Fridge, 0);
        // Bringing the fridge releases both items in position order, which pays 5 + 7 = 12
        // together.
        Assert.Equal([(0, 0), (0, 1)], f.Confirmed);
        Assert.Equal(12, f.Book.earnedXp);
        Assert.True(f.Cards[0].allCompleted);

        f.Book.AllObjectivesCheck();
        Assert.Equal(2, f.Confirmed.Count);
        Assert.Equal(12, f.Book.earnedXp);
        // CardReady has been raised twice for card 0 although its items were confirmed and paid
        // once, so a handler must bear repeats.
        Assert.Equal(2, ready);
        // The fill is earned experience over that of both cards, 12 / (5 + 7 + 1), and the saved
        // data must hold the same value.
        Assert.Equal(12f / 13f, f.Book.XpFill(), 5);
        Assert.Equal(12f / 13f, f.Data.m_xpFillValue, 5);
    }

    [Fact]
    public void A_taken_item_is_confirmed_only_once_it_has_landed()
    {
        var f = new OrderBookFixture(4, Card(10, Ask(ObjectType.Fridge, 0, xp: 5)), Card(20, Ask(ObjectType.Stove, 0))).Started();
        var take = f.Book.Take(ObjectType.Fridge, 0)!.Value;
        // The check runs between Take and Land on purpose: the count has already fallen, yet the
        // item must not be confirmed or make the card deliverable.
        f.Book.AllObjectivesCheck();
        Assert.Empty(f.Confirmed);
        Assert.False(f.Book.CanDeliver(0));

        Assert.True(f.Book.Land(take));
        f.Book.AllObjectivesCheck();
        Assert.Equal([(0, 0)], f.Confirmed);
        Assert.True(f.Book.CanDeliver(0));
    }

    private static (int Card, int Position) Taken(Simmer.Orders.OrderTake? take)
    {
        // A refused take fails here as an assertion, before Value could throw on the empty result.
        Assert.NotNull(take);
        return (take.Value.CardIndex, take.Value.Position);
    }
}
