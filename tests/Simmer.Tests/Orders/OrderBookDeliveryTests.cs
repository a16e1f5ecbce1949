/*
 * Checks the order book without a running game: what Deliver pays, which card it names for the
 * freed slot, and how the level ends. The fixture supplies a level of cards and records the events
 * the book raises, while its ledger shows coins paid and level-ups. Serve brings all that a card
 * asks for and delivers it, answering the refill card or -1. Putting that card in the slot is a
 * separate step, made with NextAnimation and Refill.
 */
using Simmer.Data;
using static Simmer.Tests.Orders.OrderBookFixture;

namespace Simmer.Tests.Orders;

/// <summary>What a delivery pays, which card refills the slot, and the level's end.</summary>
public class OrderBookDeliveryTests
{
    [Fact]
    public void A_delivery_pays_the_cards_coins_once_and_only_when_the_card_is_complete()
    {
        var f = new OrderBookFixture(4, Card(25, Ask(ObjectType.Fridge, 0, count: 2)), Card(40, Ask(ObjectType.Stove, 0))).Started();
        int delivered = 0;
        // Counts deliveries of card 0 only, so an event for another card would leave the total
        // short.
        f.Book.CardDelivered += c => delivered += c == 0 ? 1 : 0;

        f.Bring(ObjectType.Fridge, 0);
        // One of two items has arrived, so the delivery is refused and the ledger stays empty.
        Assert.False(f.Book.Deliver(0, out _));
        Assert.Empty(f.Ledger.Paid);

        f.Bring(ObjectType.Fridge, 0);
        Assert.True(f.Book.Deliver(0, out int refill));
        // A repeated delivery still answers true and the event count reaches 2, yet the coins are
        // paid once.
        Assert.True(f.Book.Deliver(0, out _));
        Assert.Equal([25f], f.Ledger.Paid);
        Assert.True(f.Cards[0].isGathered);
        // Both cards were laid out at the start, so none is waiting to refill the slot.
        Assert.Equal(-1, refill);
        Assert.Equal(2, delivered);
        Assert.Empty(f.Ends);
    }

    [Fact]
    public void Each_delivery_refills_its_slot_with_the_next_card_until_none_waits()
    {
        var f = new OrderBookFixture(4, Plain(5)).Started();
        var refills = new List<int>();
        // Card 2 is served before card 1 because it has just taken slot 0. Slot 0 thus receives
        // cards 2 and 3, and slot 1 receives card 4.
        foreach (int card in new[] { 0, 2, 1, 3, 4 })
        {
            int next = f.Serve(card);
            refills.Add(next);
            if (next >= 0)
            {
                Assert.True(f.Book.NextAnimation());
                // The refill goes to the slot that the served card occupied.
                Assert.True(f.Book.Refill(next, f.Cards[card].currentPos));
            }
        }
        Assert.Equal([2, 3, 4, -1, -1], refills);
        // The first two entries are the opening layout, which is not a refill.
        Assert.Equal([(2, 0, true), (3, 0, true), (4, 1, true)], f.Laid.Skip(2));
        Assert.Equal([10f, 30f, 20f, 40f, 50f], f.Ledger.Paid);
        Assert.Single(f.Ends);
    }

    [Fact]
    public void A_resumed_level_refills_past_the_cards_already_delivered()
    {
        var f = new OrderBookFixture(4, Plain(5));
        f.Cards[0].isGathered = f.Cards[0].allCompleted = true;
        f.Cards[2].isGathered = f.Cards[2].allCompleted = true;
        f.Started();
        // Cards 1 and 3 fill the slots, so the next to come is 4, past the delivered card 2.
        Assert.Equal(4, f.Book.nexTarget);
        Assert.Equal(4, f.Serve(1));
        Assert.True(f.Book.NextAnimation());
        Assert.True(f.Book.Refill(4, 0));
        Assert.Equal(-1, f.Serve(3));
        Assert.False(f.Book.NextAnimation());
        Assert.Equal(-1, f.Serve(4));
        Assert.Single(f.Ends);
    }

    [Fact]
    public void The_level_ends_once_paying_the_player_level_and_every_asked_items_rewards()
    {
        var f = new OrderBookFixture(4,
            Card(10, Ask(ObjectType.Fridge, 0, xp: 3, coins: 5), Ask(ObjectType.Shelf, 0, xp: 4, coins: 6)),
            Card(20, Ask(ObjectType.Stove, 0, xp: 2, coins: 7))).Started();
        f.Data.playerLevel = 8;
        f.Serve(0);
        Assert.Empty(f.Ends);
        f.Serve(1);

        Assert.Equal([false], f.Ends);
        Assert.True(f.Book.GameFinished);
        // Coins are 10 and 20 for the cards plus 5, 6 and 7 for the items, 48 in all; experience
        // is 3 + 4 + 2 = 9.
        Assert.Equal((9, 9, 10f + 20f + 18f), (f.Data.playerLevel, f.Data.m_xp, f.Data.m_coins));
        Assert.Equal(0, f.Ledger.LevelUps);

        // Repeating the end, the check and the delivery must neither raise the event again nor pay
        // again.
        f.Book.ShowCompleteUi();
        f.Book.AllObjectivesCheck();
        Assert.True(f.Book.Deliver(1, out _));
        Assert.Single(f.Ends);
        Assert.Equal((9, 9, 48f), (f.Data.playerLevel, f.Data.m_xp, f.Data.m_coins));

        // Finishing and stepping up are separate: the level number moves from 4 to 5 only here.
        f.Book.StepUpLevel();
        Assert.False(f.Book.GameFinished);
        Assert.Equal((1, 5), (f.Ledger.LevelUps, f.Data.MergeLevel));
    }

    [Theory]
    [InlineData(0, 0, true)]  // the first tutorial level steps up at once
    [InlineData(0, 3, false)]
    [InlineData(2, 0, false)]
    public void Only_the_first_tutorial_level_steps_up_by_itself(int level, int tutorialStep, bool steppedUp)
    {
        var f = new OrderBookFixture(level, Plain(2));
        // Set before the level starts, because the fixture begins with a later tutorial step.
        f.Data.GameplayTutorialStep = tutorialStep;
        f.Started();
        f.Serve(0);
        f.Serve(1);
        Assert.Equal([steppedUp], f.Ends);
        Assert.Equal(steppedUp ? 1 : 0, f.Ledger.LevelUps);
        Assert.Equal(steppedUp ? level + 1 : level, f.Data.MergeLevel);
    }
    [Fact]
    public void The_experience_bar_fills_with_each_confirmed_item_and_is_empty_once_the_player_level_has_gone_up()
    {
        var f = new OrderBookFixture(3,
            Card(10, Ask(ObjectType.Fridge, 0, xp: 3), Ask(ObjectType.Shelf, 0, xp: 1)),
            Card(20, Ask(ObjectType.Stove, 0, xp: 4))).Started();
        var shown = new List<(float Fill, int PlayerLevel)>();
        f.Book.XpChanged += () => shown.Add((f.Book.XpFill(), f.Data.playerLevel));

        f.Serve(0);
        f.Serve(1);

        // The level holds 3 + 1 + 4 = 8 experience, so the bar shows 3/8, 4/8 and 8/8. The final
        // change comes after the player level has risen, and reads empty.
        Assert.Equal([(3f / 8f, 0), (4f / 8f, 0), (1f, 0), (0f, 1)], shown);
        Assert.Equal(0f, f.Data.m_xpFillValue);
    }
}
