/*
 * Plays a one-card level through serve, panel and claim to the menu, and checks that the
 * experience bar there is empty. The prepared save makes the card servable without merging, and a
 * restart then proves that the empty bar comes from saved data and not from what the menu last
 * drew.
 */
using Simmer.Data;
using Simmer.Flow;
using Simmer.Menu;
using Simmer.Runtime.UI;
using Simmer.Testing;
using Simmer.Tests.Board;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;

namespace Simmer.Tests.Orders;

/// <summary>The menu's experience bar after a level played to its end through the serve button.</summary>
public class ExperienceBarTests
{
    private const int Level = 1;

    /// <summary>
    /// Asks for a single item and pays 5 experience, so the bar has something to clear at the
    /// level's end.
    /// </summary>
    private static Card Order(ObjectType type, int level) => new()
    {
        m_coins = 10,
        character = "portraits/p1",
        target = new[]
        {
            new Asked { m_type = type, index = level, RequiredNumber = 1, tempRequired = 1, reward = new Rewards { xpPoint = 5 } },
        },
    };

    [Fact]
    public void After_a_level_up_the_menus_experience_bar_is_empty_and_stays_so_across_a_restart()
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                // The asked item lies on the board: the card is complete once the board has looked.
                new BoardSetup().Item(10, ObjectType.Bakery, 1).ApplyTo(d);
                d.MergeLevel = Level;
                d.completedOrder = false;
                d.m_energy = 150;
                // The level's sole card, so one serve finishes it.
                d.targets[Level].targets = new List<Card> { Order(ObjectType.Bakery, 1) };
            },
        });
        // The restart below replaces the harness, so the finally block disposes whichever one is
        // current.
        try
        {
            game.EnterBoard();
            game.Advance(5.5);
            Assert.True(game.Click(game.Board.Orders.submitbuttons[0].GetComponent<Button>()!));
            game.Advance(5);
            var panel = LevelCompleteController.instance!.complete!;
            Assert.True(game.Click(panel.claimBtn!.GetComponent<Button>()!));
            // Waits out the claim's pause and the door's closing and opening, since the menu
            // doesn't exist before then.
            game.Advance(LevelCompleteController.ContinueDelay + DoorCloseLoading.SwitchDelay + DoorCloseLoading.OpenDelay + 0.5);

            Assert.Equal(Level + 1, game.Data.data.MergeLevel);
            Assert.NotNull(MainMenuUIManager.instance);
            Assert.Equal(0f, MainMenuUIManager.instance!.xpFill!.FillAmount);

            game = game.Restart();
            // The menu needs a few frames after launch to start and fill its bar.
            game.RunFrames(3);
            Assert.Equal(0f, MainMenuUIManager.instance!.xpFill!.FillAmount);
        }
        finally
        {
            game.Dispose();
        }
    }
}
