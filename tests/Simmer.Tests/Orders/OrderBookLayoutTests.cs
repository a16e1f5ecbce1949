/*
 * Checks how the order book opens a level: which cards get the two slots, what amounts they show
 * and which start events they send. Each test shapes the fixture's save record before Started,
 * since StartLevel and LayOut read progress from it. Resuming after an interrupted landing takes
 * one more call, ConfirmCutShortLandings, before AllObjectivesCheck can confirm the cards. The
 * book works on the record's own lists, so a second book over the same ledger sees what the first
 * one changed.
 */
using Simmer.Data;
using Simmer.Orders;
using static Simmer.Tests.Orders.OrderBookFixture;

namespace Simmer.Tests.Orders;

/// <summary>Which cards a level opens with, in which slot, and how a level resumes after a restart.</summary>
public class OrderBookLayoutTests
{
    /// <summary>
    /// Expected pairs read card&gt;slot. With 0 and 2 delivered out of five, card 1 takes slot 0,
    /// card 3 takes slot 1, and 4 is the next to come.
    /// </summary>
    [Theory]
    [InlineData(2, "", "0>0 1>1", 3)]
    [InlineData(2, "0", "1>0", 3)]
    [InlineData(3, "", "0>0 1>1", 2)]
    [InlineData(5, "0 2", "1>0 3>1", 4)]
    [InlineData(5, "0 1", "2>0 3>1", 4)]
    [InlineData(5, "3", "0>0 1>1", 2)]
    [InlineData(5, "1 2 3 4", "0>0", 1)] // the walk stops on the first of the delivered tail
    public void The_first_undelivered_cards_take_the_slots_in_order(int cards, string delivered, string expected, int next)
    {
        var f = new OrderBookFixture(4, Plain(cards));
        foreach (var c in Numbers(delivered)) f.Cards[c].isGathered = true;
        f.Started();

        Assert.Equal(expected, string.Join(" ", f.Laid.Select(l => $"{l.Card}>{l.Slot}")));
        Assert.All(f.Laid, l => Assert.False(l.Refill));
        Assert.Equal((next, next), (f.Book.nexTarget, f.Book.targetCount));
        foreach (var (card, slot, _) in f.Laid)
        {
            Assert.True(f.Cards[card].shouldStart && f.Cards[card].isInitialized);
            Assert.Equal(slot, f.Cards[card].currentPos);
        }
        // A card that is delivered or still waiting must not be marked as started.
        Assert.All(f.Cards.Where((c, n) => f.Laid.All(l => l.Card != n)), c => Assert.False(c.shouldStart));
    }

    /// <summary>
    /// The text is total minus wanted, over total: 3 asked and 1 still wanted shows "2/3".
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1, "2/3")] // a resumed level of two cards: what arrived of what was asked
    [InlineData(3, 3, 1, "2/3")]
    [InlineData(2, 2, 2, "0/2")]
    [InlineData(2, 0, 2, "0/2")] // a record without a total counts what is still wanted
    [InlineData(3, 1, 2, "0/2")]
    public void A_card_laid_out_at_start_shows_what_arrived_of_what_was_asked(int cards, int total, int wanted, string shown)
    {
        var f = new OrderBookFixture(4, Plain(cards));
        var asked = f.Cards[0].target[0];
        asked.tempRequired = total;
        asked.RequiredNumber = wanted;
        f.Started();
        Assert.Equal(shown, f.Book.AmountText(0, 0));
        // A total below what is still wanted is raised to it, so totals of 0 or 1 with 2 wanted
        // both become 2, and the arrived count cannot go negative.
        Assert.Equal(Math.Max(total, wanted), asked.tempRequired);
    }

    [Fact]
    public void A_refilled_card_keeps_its_total_too()
    {
        var f = new OrderBookFixture(4, Plain(3)).Started();
        var asked = f.Cards[2].target[0];
        // Changed after the start, while card 2 is still waiting, so only Refill can bring these
        // numbers into the text.
        asked.tempRequired = 2;
        asked.RequiredNumber = 1;
        Assert.True(f.Book.Refill(2, 0));
        Assert.Equal("1/2", f.Book.AmountText(2, 0));
    }

    [Fact]
    public void The_analytics_name_the_level_and_the_objective()
    {
        var few = new OrderBookFixture(4, Card(10, Ask(ObjectType.Fridge, 0), Ask(ObjectType.Shelf, 0)), Card(20, Ask(ObjectType.Stove, 0))).Started();
        // Level 4 is named L5, and the card with two asked items sends a single start.
        Assert.Equal(["L5_objective1_st", "L5_objective2_st"], few.Events);

        var many = new OrderBookFixture(6, Plain(3)).Started();
        Assert.Equal(["L7_objective1_st", "L7_objective2_st"], many.Events);
        many.Serve(1);
        // The two opening starts come first, so the completion is the third event. It carries the
        // served card's number, 2, and the refill is then named after card 2 as objective 3.
        Assert.Equal("L7_objective2_com", many.Events[2]);
        Assert.True(many.Book.Refill(2, 1));
        Assert.Equal("L7_objective3_st", many.Events[^1]);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(250)]
    public void Past_the_last_level_the_bar_replays_an_early_levels_cards(int stored)
    {
        // For a stored level this high the fixture puts the cards at the replay level, where the
        // book is expected to look for them.
        var f = new OrderBookFixture(stored, Plain(3)).Started();
        // The stored number itself is brought down to 99, from 100 and from 250 alike.
        Assert.Equal(99, f.Data.MergeLevel);
        Assert.Same(f.Data.targets[OrderBook.ReplayLevel].targets, f.Book.gameTargets);
        Assert.Equal(2, f.Laid.Count);
    }

    [Fact]
    public void The_book_holds_the_save_records_own_cards_and_a_level_without_cards_does_not_start()
    {
        var f = new OrderBookFixture(4, Plain(2)).Started();
        Assert.Same(f.Data.targets[4].targets, f.Book.gameTargets);

        var empty = new OrderBookFixture(4, Plain(2));
        // The cards were put at level 4, so level 60 has none to start with.
        empty.Data.MergeLevel = 60;
        Assert.False(empty.Book.StartLevel());
        // With no level started, taking an item finds no card and answers null.
        Assert.Null(empty.Book.Take(ObjectType.Fridge, 0));
    }

    [Fact]
    public void A_level_whose_cards_were_all_delivered_plays_afresh()
    {
        var f = new OrderBookFixture(4, Plain(3));
        foreach (var card in f.Cards)
        {
            // All the progress flags are set, as after a finished level; a reset has to clear them
            // or no card could take a slot.
            card.isGathered = card.allCompleted = card.isInitialized = true;
            card.target[0].RequiredNumber = 0;
            card.target[0].isComplete = card.target[0].played = true;
        }
        f.Started();
        // The reset is saved once, and each wanted count returns from 0 to its total of 1.
        Assert.Equal(1, f.Ledger.Saves);
        Assert.Equal("0>0 1>1", string.Join(" ", f.Laid.Select(l => $"{l.Card}>{l.Slot}")));
        Assert.All(f.Cards, c => Assert.Equal((false, 1), (c.isGathered, c.target[0].RequiredNumber)));
    }

    [Fact]
    public void A_restart_during_a_landing_or_before_the_confirm_leaves_a_servable_card()
    {
        // Card 0's item was taken but the board closed before it landed; card 1 landed both of its
        // items but closed before the confirm; card 2 is still open.
        var f = new OrderBookFixture(4,
            Card(10, Ask(ObjectType.Fridge, 0, xp: 2)),
            Card(20, Ask(ObjectType.Shelf, 0, xp: 3), Ask(ObjectType.Shelf, 1, xp: 4)),
            Card(30, Ask(ObjectType.Stove, 0)));
        // This item was counted as taken but never landed, so canCheckNow stays false; on card 1
        // it is true for both items.
        var cut = f.Cards[0].target[0];
        cut.RequiredNumber = 0;
        cut.isComplete = true;
        foreach (var asked in f.Cards[1].target)
        {
            asked.RequiredNumber = 0;
            asked.isComplete = asked.canCheckNow = true;
        }
        f.Started();

        // Runs after the layout and answers true because it found an interrupted landing, which it
        // marks as ready for the check.
        Assert.True(f.Book.ConfirmCutShortLandings());
        Assert.True(cut.canCheckNow);
        f.Book.AllObjectivesCheck();
        Assert.True(f.Book.CanDeliver(0) && f.Book.CanDeliver(1));
        // All three items are paid for in one check: 2 + 3 + 4 = 9.
        Assert.Equal(9, f.Book.earnedXp);

        // Once confirmed, a second restart finds nothing cut short and pays nothing again.
        var again = new OrderBook(f.Ledger);
        // A new book over the same ledger stands for the second restart: it starts with no earned
        // experience but reads the confirmed flags in the record.
        again.StartLevel();
        again.LayOut();
        Assert.False(again.ConfirmCutShortLandings());
        again.AllObjectivesCheck();
        Assert.Equal(0, again.earnedXp);
    }

    /// <summary>
    /// Drops empty entries, on which int.Parse would throw; "0 2" gives 0 and 2.
    /// </summary>
    private static IEnumerable<int> Numbers(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
}
