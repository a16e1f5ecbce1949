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
    private static GameHarness Ready(bool boardFull)
    {
        var board = new BoardSetup().Item(10, ObjectType.Bakery, 1);
        if (boardFull) board.FillAllBut(10);
        var reward = new RewardObjects { mtype = ObjectType.Fruits, level = 0 };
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

        game.Advance(0.75);
        Assert.Empty(game.Data.data.inventory);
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

    [Fact]
    public void A_reward_still_flying_to_the_inventory_when_the_app_closes_is_parked_all_the_same()
    {
        var game = Ready(boardFull: true);
        try
        {
            Assert.True(game.Click(game.Board.Orders.submitbuttons[0].GetComponent<Button>()!));
            game.Advance(0.3);
            Assert.Empty(game.Data.data.inventory);
            Assert.Equal(1, Gameplay.GameManager.instance!.GameplayUI!.FlightCount);
            game = game.Restart();
            game.RunFrames(2);   // the save is read once the launch objects start
            var parked = Assert.Single(game.Data.data.inventory);
            Assert.Equal((ObjectType.Fruits, 0), (parked.mtype, parked.level));
        }
        finally
        {
            game.Dispose();
        }
    }
}
