/*
 * Plays the order bar on a running board and checks what the player sees against what the save
 * record holds. Start puts a board and a set of cards into one level and opens it; Slot, Shown and
 * Serve then read a slot, the card in it and its button. An item goes through timed stages: it is
 * flagged on its tile, lands and is counted, and its card is confirmed before it can be served.
 * The tests therefore advance the clock between steps, and some close the board between two stages
 * to check that nothing is lost or counted twice.
 */
using Simmer.Data;
using Simmer.Orders;
using Simmer.Runtime.UI;
using Simmer.Testing;
using Simmer.Tests.Board;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;

namespace Simmer.Tests.Orders;

/// <summary>The order bar as a player meets it: items taken from the board, delivery, refills and the level's end.</summary>
public class OrderBarTests
{
    /// <summary>
    /// Index into the save's level list; analytics names count from 1, so this level appears there
    /// as L2.
    /// </summary>
    private const int Level = 1;

    /// <summary>
    /// A delivered card has all its progress flags set together, so the bar treats it as finished
    /// and gives it no slot.
    /// </summary>
    private static Card Order(int coins, ObjectType type, int level, int count = 1, bool delivered = false, params RewardObjects[] rewards) => new()
    {
        m_coins = coins,
        character = "portraits/p1",
        isGathered = delivered,
        allCompleted = delivered,
        target = new[]
        {
            new Asked
            {
                // RequiredNumber is what is still wanted and falls with each landing, while
                // tempRequired keeps the total. With a count of 2, one landing leaves 1 wanted and
                // the slot reads "1/2".
                m_type = type, index = level, RequiredNumber = delivered ? 0 : count, tempRequired = count, isComplete = delivered,
                canCheckNow = delivered, played = delivered, allCompleted = delivered,
                reward = new Rewards { xpPoint = 2, rewardObjects = rewards.ToList() },
            },
        },
    };

    /// <summary>
    /// Replaces just the cards of the tested level; the other levels keep the cards they come with,
    /// which the move to the next level relies on.
    /// </summary>
    private static GameHarness Start(BoardSetup board, params Card[] cards)
    {
        var options = new HarnessOptions
        {
            Prepare = d =>
            {
                board.ApplyTo(d);
                d.MergeLevel = Level;
                d.completedOrder = false;
                d.targets[Level].targets = cards.ToList();
            },
        };
        var game = GameHarness.Start(options);
        game.EnterBoard();
        return game;
    }

    private static OrderSlot Slot(GameHarness game, int s) => game.Board.Orders.orderSlots[s];

    /// <summary>
    /// Answers the index of the card in the slot, read from its first asked item, or -1 when the
    /// slot is hidden. Activity is checked first because a hidden slot has no current card to
    /// report.
    /// </summary>
    private static int Shown(GameHarness game, int s) =>
        Slot(game, s).Objective!.ActiveSelf ? Slot(game, s).targets[0].GetComponent<TargetType>()!.parentIndex : -1;

    private static Button Serve(GameHarness game, int s) => game.Board.Orders.submitbuttons[s].GetComponent<Button>()!;

    [Fact]
    public void A_card_is_titled_with_the_names_of_what_it_asks_for()
    {
        var two = Order(20, ObjectType.DairyItem, 0);
        // Keeps the egg the helper made and adds a second item, since the helper builds cards with
        // one asked item only.
        two.target = new[] { two.target[0], new Asked { m_type = ObjectType.Meat, index = 0, RequiredNumber = 1, tempRequired = 1 } };
        using var game = Start(new BoardSetup(), Order(30, ObjectType.Bakery, 1), two);

        Assert.Equal("Loaf", Slot(game, 0).title!.Value);
        Assert.Equal("Egg and Bacon", Slot(game, 1).title!.Value);
    }

    [Fact]
    public void A_merged_item_an_order_asks_for_is_taken_three_quarters_of_a_second_later_and_counted()
    {
        // The two items merge into the level 1 item that card 0 wants. It wants two of them, so a
        // single landing leaves the card open and its tick hidden.
        using var game = Start(new BoardSetup().Item(10, ObjectType.Bakery, 0).Item(11, ObjectType.Bakery, 0),
            Order(30, ObjectType.Bakery, 1, count: 2), Order(10, ObjectType.Fruits, 4));
        var amount = Slot(game, 0).targetAmounts[0];
        Assert.Equal("0/2", amount.Value);

        game.Board.Drag(10, 11);
        var merged = game.Board.Holder(11);
        // The merged item is claimed at once but stays visible on its tile until it lands.
        Assert.True(merged is { m_isEnabled: true, isTargetOn: true });
        // Stops at 0.7 s, just short of the landing; the next 0.1 s crosses the 0.75 s mark.
        game.Advance(0.7);
        Assert.Equal("0/2", amount.Value);
        Assert.True(merged.m_isEnabled);

        game.Advance(0.1);
        Assert.Equal("1/2", amount.Value);
        Assert.False(merged.m_isEnabled);
        Assert.False(merged.isTargetOn);
        Assert.False(Slot(game, 0).tick[0].ActiveSelf);
        Assert.Contains(game.Board.Map.EmptyTiles, t => t == merged);
        // The save record counts down from 2 to 1 in step with the text on the bar.
        Assert.Equal(1, game.Data.data.targets[Level].targets[0].target[0].RequiredNumber);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_served_card_pays_its_coins_sends_its_reward_and_the_next_card_takes_the_slot(bool boardFull)
    {
        var board = new BoardSetup().Item(10, ObjectType.Bakery, 1);
        // Tile 10 is left out because it already holds the item that card 0 asks for.
        if (boardFull) board.FillAllBut(10);
        // No card asks for this fruit level, so the reward stays where it is put and can be
        // counted at the end.
        var reward = new RewardObjects { mtype = ObjectType.Fruits, level = 0 };
        using var game = Start(board, Order(30, ObjectType.Bakery, 1, rewards: reward), Order(10, ObjectType.Fruits, 5), Order(20, ObjectType.Fruits, 3));
        float coins = game.Data.data.m_coins;
        int inventory = game.Data.data.inventory.Count;
        Assert.Equal((0, 1), (Shown(game, 0), Shown(game, 1)));
        Assert.False(Serve(game, 0).GameObject.ActiveSelf);

        game.Advance(5.5); // the board-wide scan after 2 s, the landing, then the check
        Assert.Equal("1/1", Slot(game, 0).targetAmounts[0].Value);
        Assert.True(Slot(game, 0).tick[0].ActiveSelf);
        Assert.True(Serve(game, 0).GameObject.ActiveSelf);
        Assert.Equal(coins, game.Data.data.m_coins);
        var map = game.Board.Map;
        // Taking the asked item freed its tile. Another item goes onto the board so that there is
        // again no room, otherwise the reward would land there and not in the inventory.
        if (boardFull) map.UpdateElement(map.ChangeTileForObjectives(0, game.Data.SearchElementData(3, ObjectType.Bakery)!)!);

        Assert.True(game.Click(Serve(game, 0)));
        // The coins arrive with the click itself; the check after three more seconds shows that
        // the completion sequence adds none.
        Assert.Equal(coins + 30, game.Data.data.m_coins);
        Assert.True(game.Data.data.targets[Level].targets[0].isGathered);
        Assert.False(game.Click(Serve(game, 0)), "a delivered card is not served twice");

        game.Advance(3);
        Assert.Equal(coins + 30, game.Data.data.m_coins);
        // Card 2 takes over the slot that was served, while card 1 keeps its own.
        Assert.Equal((2, 1), (Shown(game, 0), Shown(game, 1)));
        Assert.Equal("0/1", Slot(game, 0).targetAmounts[0].Value);
        Assert.False(Slot(game, 0).tick[0].ActiveSelf);
        int onBoard = game.Board.Map.CountShown(0, ObjectType.Fruits);
        // The reward is in exactly one place: on the board if there was room, otherwise one more
        // entry in the inventory.
        Assert.Equal(boardFull ? (0, inventory + 1) : (1, inventory), (onBoard, game.Data.data.inventory.Count));
        // The file has the reward too, so a killed game keeps it.
        var saved = SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData);
        // The same split is expected in the file: with 1 on the board the inventory is unchanged,
        // with 0 it has grown by one.
        Assert.Equal((onBoard, inventory + 1 - onBoard), (saved.savedObjects.Count(r => r is { isEnabled: true, mtype: ObjectType.Fruits, level: 0 }), saved.inventory.Count));
        Assert.Equal(1, game.CountLog("Analytics event " + $"L{Level + 1}_objective1_com"));
    }

    [Fact]
    public void A_card_that_takes_the_slot_late_still_takes_what_already_lies_on_the_board()
    {
        // Three reward items make the completion sequence outlast the scan that follows a delivery.
        var candy = new RewardObjects { mtype = ObjectType.Candies, level = 0 };
        // The fruit on tile 20 matches only card 2, which has no slot at first, so the opening
        // scan leaves it alone. It can be taken only once card 2 has moved into slot 0.
        using var game = Start(new BoardSetup().Item(10, ObjectType.Bakery, 1).Item(20, ObjectType.Fruits, 2),
            Order(30, ObjectType.Bakery, 1, 1, false, candy, candy, candy), Order(10, ObjectType.Meat, 5), Order(20, ObjectType.Fruits, 2));
        game.Advance(5.5);
        Assert.True(game.Click(Serve(game, 0)));

        game.Advance(6);

        Assert.Equal(2, Shown(game, 0));
        Assert.Equal("1/1", Slot(game, 0).targetAmounts[0].Value);
        Assert.False(game.Board.Holder(20).m_isEnabled);
    }

    [Fact]
    public void Serving_the_last_card_ends_the_level_and_the_next_level_takes_the_bar()
    {
        // With card 1 already delivered, card 0 is the only one left: slot 1 stays hidden and one
        // click finishes the level.
        using var game = Start(new BoardSetup().Item(10, ObjectType.Bakery, 1),
            Order(30, ObjectType.Bakery, 1), Order(10, ObjectType.Fruits, 5, delivered: true));
        // Without the completion panel the bar moves straight on to the next level.
        game.Board.Orders.wonEvent = null;
        int playerLevel = game.Data.data.playerLevel;
        Assert.Equal((0, -1), (Shown(game, 0), Shown(game, 1)));

        game.Advance(5.5);
        Assert.True(game.Click(Serve(game, 0)));
        // The click does not change the level yet; the step up happens during the two seconds that
        // follow.
        Assert.Equal(Level, game.Data.data.MergeLevel);
        game.Advance(2);

        Assert.Equal(Level + 1, game.Data.data.MergeLevel);
        Assert.Equal(playerLevel + 1, game.Data.data.playerLevel);
        // The bar must work on the save record's own list, because progress written to a copy
        // would not be saved.
        Assert.Same(game.Data.data.targets[Level + 1].targets, game.Board.Orders.gameTargets);
        Assert.Equal((0, 1), (Shown(game, 0), Shown(game, 1)));
    }

    [Theory]
    [InlineData(BoardCloses.DoorToMenu)]
    [InlineData(BoardCloses.Kill)]
    public void Leaving_the_board_in_the_second_after_the_first_level_ends_keeps_the_level_done(BoardCloses how)
    {
        // Disposed in a finally block because a restart hands back a new harness, and a using
        // variable cannot be reassigned. The options are written out here since Start sets up a
        // different level.
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                new BoardSetup().Item(10, ObjectType.Bakery, 0).Item(11, ObjectType.Bakery, 0).ApplyTo(d);
                (d.MergeLevel, d.GameplayTutorialStep, d.completedOrder) = (0, 0, false);
                // One card is enough to finish the level, so the single click below ends it.
                d.targets[0].targets = new List<Card> { Order(30, ObjectType.Bakery, 1) };
            },
        });
        try
        {
            game.EnterBoard();
            game.Board.Drag(10, 11);
            game.Advance(2.5);
            Assert.True(game.Click(Serve(game, 0)));
            // Leaves the board 0.1 s after the click, while the level's end is still playing out.
            game.Advance(0.1);
            if (how == BoardCloses.Kill) game = game.Restart(graceful: false);
            game.EnterMenu();
            game.EnterBoard();

            var d = game.Data.data;
            Assert.Equal(1, d.MergeLevel);
            // Besides the new level number, the old card must still be stored as delivered with
            // nothing wanted, or the finished level could come back as open.
            Assert.True(d.targets[0].targets[0] is { isGathered: true, target: [{ RequiredNumber: 0 }] });
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// DoorToMenu keeps the same game running, Quit restarts it with the default shutdown, and Kill
    /// restarts it without a graceful one.
    /// </summary>
    public enum BoardCloses { DoorToMenu, Quit, Kill }

    // The board closes before the item lands in its box, or after it landed but before its card was
    // confirmed, with a move in between that saved the landing.
    [Theory]
    [InlineData(BoardCloses.DoorToMenu, false)]
    [InlineData(BoardCloses.Quit, false)]
    [InlineData(BoardCloses.Kill, false)]
    [InlineData(BoardCloses.Kill, true)]
    public void An_item_taken_just_before_the_board_closes_is_counted_once_and_its_card_can_still_be_served(BoardCloses how, bool landed)
    {
        // No card asks for the fruit on tile 20; it is there for the extra move in the landed
        // case.
        var game = Start(new BoardSetup().Item(10, ObjectType.Bakery, 0).Item(11, ObjectType.Bakery, 0).Item(20, ObjectType.Fruits, 0),
            Order(30, ObjectType.Bakery, 1), Order(10, ObjectType.Fruits, 4));
        try
        {
            game.Board.Drag(10, 11);
            Assert.True(game.Board.Holder(11).isTargetOn);
            // Three frames are far less than the landing delay, so the item is still on its way
            // unless the landed case waits longer.
            game.RunFrames(3);
            if (landed)
            {
                // Together with the three frames this passes the landing, but the card is not
                // confirmed yet, as the check two lines down shows.
                game.Advance(OrderBar.LandingDelay);
                game.Board.Drag(20, 22);
                Assert.False(game.Data.data.targets[Level].targets[0].allCompleted);
            }
            switch (how)
            {
                case BoardCloses.DoorToMenu: game.EnterMenu(); break;
                case BoardCloses.Quit: game = game.Restart(); break;
                case BoardCloses.Kill: game = game.Restart(graceful: false); break;
            }
            game.EnterBoard();
            game.Advance(3);

            var d = game.Data.data;
            var card = d.targets[Level].targets[0];
            Assert.Equal(0, card.target[0].RequiredNumber);
            // The item must be gone from the board and from the saved tiles, since a leftover
            // would be counted a second time.
            Assert.DoesNotContain(game.Board.Map.FullTiles, t => t.m_type is { m_type: ObjectType.Bakery });
            Assert.DoesNotContain(d.savedObjects, r => r is { isEnabled: true, mtype: ObjectType.Bakery });
            Assert.True(game.Click(Serve(game, 0)), "the card whose item arrived can be served");
            Assert.True(card.isGathered);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// With cards 0 and 2 delivered, 1 and 3 are shown and 4 is next. With one card left the second
    /// slot is hidden, giving -1, and next equals the card count, 5.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 1, 2)]
    [InlineData(new[] { 0, 2 }, 1, 3, 4)]
    [InlineData(new[] { 0, 1, 2, 3 }, 4, -1, 5)]
    public void The_bar_shows_the_first_two_undelivered_cards_again_after_a_restart(int[] delivered, int first, int second, int next)
    {
        // The board is empty, so no item can be taken and the layout depends on the delivered
        // flags alone.
        var cards = Enumerable.Range(0, 5).Select(c => Order(10 + c, ObjectType.Fruits, 5, delivered: delivered.Contains(c))).ToArray();
        var game = Start(new BoardSetup(), cards);
        try
        {
            Assert.Equal((first, second), (Shown(game, 0), Shown(game, 1)));
            game = game.Restart();
            game.EnterBoard();
            Assert.Equal((first, second), (Shown(game, 0), Shown(game, 1)));
            Assert.Equal(next, game.Board.Orders.Book.nexTarget);
        }
        finally
        {
            game.Dispose();
        }
    }
}
