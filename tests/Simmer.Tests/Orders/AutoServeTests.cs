using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Testing;
using Simmer.Tests.Board;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;

namespace Simmer.Tests.Orders;

/// <summary>Auto-serve switched in the board's settings panel takes effect on the order bar at once.</summary>
public class AutoServeTests
{
    private const int Level = 1;

    private static Card Order(int coins, ObjectType type, int level) => new()
    {
        m_coins = coins,
        character = "portraits/p1",
        target = new[]
        {
            new Asked { m_type = type, index = level, RequiredNumber = 1, tempRequired = 1, reward = new Rewards { xpPoint = 2 } },
        },
    };

    private static bool ServeShown(GameHarness game, int slot) => game.Board.Orders.submitbuttons[slot].ActiveSelf;

    /// <summary>Flips auto-serve through the board's own gear and switch, then closes the panel.</summary>
    private static void FlipAutoServe(GameHarness game)
    {
        var gear = game.Engine.FindComponents<Button>().Single(b => b.Name == BoardSettingsButton.Name);
        Assert.True(game.Click(gear));
        game.Advance(0.5);
        var settings = game.Engine.FindComponent<Settings>(includeInactive: true)!;
        Assert.True(game.Click(settings.completeImage!.GetComponent<Button>()!));
        Assert.True(game.Click(settings.GameObject.Find("Card/Close")!.GetComponent<Button>()!));
        game.Advance(0.5);
    }

    [Fact]
    public void Auto_serve_switched_on_hides_the_serve_buttons_and_serves_the_waiting_card_and_off_brings_them_back()
    {
        using var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                new BoardSetup().Item(10, ObjectType.Bakery, 1).Item(12, ObjectType.Fruits, 4).Item(13, ObjectType.Fruits, 4)
                    .Item(14, ObjectType.Fruits, 2).Item(15, ObjectType.Fruits, 2).ApplyTo(d);
                d.MergeLevel = Level;
                d.completedOrder = false;
                d.targets[Level].targets = [Order(30, ObjectType.Bakery, 1), Order(10, ObjectType.Fruits, 5), Order(20, ObjectType.Fruits, 3)];
            },
        });
        game.EnterBoard();
        var data = game.Data.data;
        var cards = data.targets[Level].targets;
        game.Advance(5.5); // the board-wide scan finds the bread: card 0 is complete and waits
        Assert.True(ServeShown(game, 0));
        Assert.False(ServeShown(game, 1));
        float coins = data.m_coins;

        FlipAutoServe(game);

        Assert.True(data.completedOrder);
        Assert.False(ServeShown(game, 0), "the serve button goes with the switch");
        Assert.True(cards[0].isGathered, "the waiting card is served at once");
        Assert.Equal(coins + 30, data.m_coins);
        game.Advance(3); // card 2 takes the freed slot

        // Card 1 completes by a merge while auto-serve is on: served, no button.
        game.Board.Drag(12, 13);
        game.Advance(0.1);
        Assert.Equal(5, game.Board.Holder(13).m_type.level);
        game.Advance(2);
        Assert.True(cards[1].isGathered);
        Assert.False(ServeShown(game, 1));

        FlipAutoServe(game);
        Assert.False(data.completedOrder);
        Assert.False(ServeShown(game, 0) || ServeShown(game, 1), "no card is complete: no serve button");

        // Off again: card 2 completes and waits for its button.
        game.Board.Drag(14, 15);
        game.Advance(3);
        Assert.True(ServeShown(game, 0));
        Assert.False(cards[2].isGathered);
    }
}
