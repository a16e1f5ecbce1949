using Simmer.Data;
using Simmer.Orders;
using Simmer.Runtime.UI;
using Simmer.Testing;
using Simmer.Tests.Board;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;

namespace Simmer.Tests.Orders;

/// <summary>A served card's reward flies to where it goes and arrives there when the flight lands.</summary>
public class RewardFlightTests
{
    private const int Level = 1;

    private static Card Order(ObjectType type, int level, params RewardObjects[] rewards) => new()
    {
        m_coins = 5,
        character = "portraits/p1",
        target = new[]
        {
            new Asked
            {
                m_type = type, index = level, RequiredNumber = 1, tempRequired = 1,
                reward = new Rewards { xpPoint = 1, rewardObjects = rewards.ToList() },
            },
        },
    };

    /// <summary>The board with the card's item on it and the card complete, ready to serve.</summary>
    private static GameHarness Ready(bool boardFull, params RewardObjects[] rewards)
    {
        var board = new BoardSetup().Item(10, ObjectType.Bakery, 1);
        if (boardFull) board.FillAllBut(10);
        var reward = rewards.Length > 0 ? rewards : new[] { new RewardObjects { mtype = ObjectType.Fruits, level = 0 } };
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                board.ApplyTo(d);
                d.MergeLevel = Level;
                d.completedOrder = false;
                d.inventory.Clear();
                d.targets[Level].targets = new List<Card> { Order(ObjectType.Bakery, 1, reward), Order(ObjectType.Fruits, 5) };
            },
        });
        game.EnterBoard();
        game.Advance(5.5);
        var map = game.Board.Map;
        // The taken item's tile is filled again so the board is really full.
        if (boardFull) map.UpdateElement(map.ChangeTileForObjectives(0, game.Data.SearchElementData(3, ObjectType.Bakery)!)!);
        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reward_arrives_when_its_picture_lands_on_a_free_tile_or_in_the_shaking_inventory_button(bool boardFull)
    {
        using var game = Ready(boardFull);
        var map = game.Board.Map;
        var controller = game.Board.Controller;
        var ui = Gameplay.GameManager.instance!.GameplayUI!;
        var button = InventoryButtons.instance!.inventoryBox!;

        Assert.True(game.Click(game.Board.Orders.submitbuttons[0].GetComponent<Button>()!));
        Assert.True(controller.emptyTileBlocker);
        Assert.Equal(1, ui.FlightCount);
        var placed = map.FullTiles.SingleOrDefault(t => t.m_type.m_type == ObjectType.Fruits && t.m_type.level == 0);
        Assert.Equal(boardFull, placed is null);

        // A reward for the inventory is parked at once; only its picture is still on the way.
        Assert.Equal(boardFull ? 1 : 0, game.Data.data.inventory.Count);
        game.Advance(0.75);
        if (placed is not null) Assert.False(placed.picture.Enabled);
        Assert.Equal(0f, button.LocalRotation);

        game.Advance(0.1);
        Assert.Equal(0, ui.FlightCount);
        if (placed is not null)
        {
            Assert.True(placed.picture.Enabled);
            Assert.Empty(game.Data.data.inventory);
        }
        else
        {
            var parked = Assert.Single(game.Data.data.inventory);
            Assert.Equal((ObjectType.Fruits, 0, false), (parked.mtype, parked.level, parked.isBubbled));
            Assert.Equal(InventoryButtons.instance.inventoryImage!.Sprite!.Key, game.Data.SearchElementData(0, ObjectType.Fruits)!.m_sprite);
            game.Advance(0.1);
            Assert.NotEqual(0f, button.LocalRotation);
        }
        game.Advance(1.5);
        Assert.Equal(0f, button.LocalRotation, 3);
        Assert.False(controller.emptyTileBlocker);
    }

    /// <summary>
    /// A kill while a served card's rewards are in the air, to the inventory or to tiles, or not yet
    /// sent: the restarted game has each of them exactly once.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3)]    // into the inventory button
    [InlineData(false, 0.05)]  // the first to its tile, the second not sent yet
    [InlineData(false, 0.5)]   // both in the air
    [InlineData(false, 1.5)]   // both landed
    public void A_kill_while_a_served_cards_rewards_fly_keeps_each_reward_once(bool boardFull, double seconds)
    {
        var rewards = new[] { new RewardObjects { mtype = ObjectType.Fruits, level = 0 }, new RewardObjects { mtype = ObjectType.Meat, level = 0 } };
        var game = Ready(boardFull, rewards);
        try
        {
            Assert.True(game.Click(game.Board.Orders.submitbuttons[0].GetComponent<Button>()!));
            game.Advance(seconds);
            game = game.Restart(graceful: false);
            game.RunFrames(2);   // the save is read once the launch objects start

            var d = game.Data.data;
            foreach (var r in rewards)
            {
                int onBoard = d.savedObjects.Count(o => o.isEnabled && o.mtype == r.mtype && o.level == r.level);
                int parked = d.inventory.Count(i => i.mtype == r.mtype && i.level == r.level);
                Assert.Equal((boardFull ? 0 : 1, boardFull ? 1 : 0), (onBoard, parked));
            }
            Assert.True(d.targets[Level].targets[0].isGathered);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Opening_the_shop_while_a_served_cards_rewards_fly_leaves_the_board_free_and_the_coins_shown()
    {
        using var game = Ready(boardFull: false);
        var controller = game.Board.Controller;
        float coins = game.Data.data.m_coins;

        Assert.True(game.Click(game.Board.Orders.submitbuttons[0].GetComponent<Button>()!));
        game.Advance(0.1);
        Simmer.Meta.GameplayShopHandler.instance!.OpenShopAtGemPanel();
        game.Advance(3);
        Simmer.Meta.GameplayShopHandler.instance!.CloseButton();
        game.Advance(3);

        Assert.False(controller.emptyTileBlocker);
        Assert.Equal(Gameplay.GameManager.Plain(coins + 5), Gameplay.GameManager.instance!.coinsText[0].Value);
    }
}
