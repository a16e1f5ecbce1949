/*
 * Plays a board level to its completion panel by serving the one open order, then claims the
 * panel. The gameplay and level-two flags are read on both sides of the claim, which ties their
 * change to that click and not to the level ending. The stored step is read last, to show that the
 * claim leaves it alone.
 */
using Simmer.Data;
using Simmer.Flow;
using Simmer.Runtime.UI;
using Simmer.Tests.Board;
using static Simmer.Tests.Tutorial.TutorialRun;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;

namespace Simmer.Tests.Tutorial;

/// <summary>Leaving a level-complete screen hands over to the menu tutorial and arms the inventory step.</summary>
public class LevelEndTests
{
    /// <summary>
    /// Builds a card with a single wanted item. A delivered card has every done flag set and
    /// nothing left to require (RequiredNumber 0); an open one still requires 1.
    /// </summary>
    private static Card Order(ObjectType type, int level, bool delivered) => new()
    {
        m_coins = 10,
        character = "portraits/p1",
        isGathered = delivered,
        allCompleted = delivered,
        target = new[]
        {
            new Asked
            {
                m_type = type, index = level, RequiredNumber = delivered ? 0 : 1, tempRequired = 1, isComplete = delivered,
                canCheckNow = delivered, played = delivered, allCompleted = delivered, reward = new Rewards { xpPoint = 1, coins = 1 },
            },
        },
    };

    [Fact]
    public void Claiming_the_first_completion_panel_sets_both_flags_though_the_steps_are_not_all_done()
    {
        using var game = Start(d =>
        {
            new BoardSetup().Item(10, ObjectType.Bakery, 1).ApplyTo(d);
            d.MergeLevel = 1;
            d.playerLevel = 1;
            d.completedOrder = false;
            // The bakery order matches the piece already in slot 10 and the fruit order is already
            // delivered, so one submit finishes the level. The list sits at index 1 to match
            // MergeLevel 1.
            d.targets[1].targets = new List<Card> { Order(ObjectType.Bakery, 1, false), Order(ObjectType.Fruits, 5, true) };
        });
        game.RunFrames(2);
        var prefs = game.Engine.Prefs;
        foreach (var key in new[] { PrefKeys.CanShowGameplayTutorial, PrefKeys.CanShowLevel2Tutorial, PrefKeys.CanShowChestBlockTutorial })
            prefs.SetInt(key, 0);
        prefs.SetInt(PrefKeys.TutorialStepGameplay, 9);
        prefs.SetInt(PrefKeys.MyTutorial, 2);
        game.EnterBoard();
        game.Advance(5.5);

        Assert.True(game.Click(game.Board.Orders.submitbuttons[0].GetComponent<Button>()!));
        game.Advance(5);
        var panel = LevelCompleteController.instance!.complete!;
        // The panel is up but unclaimed, so both flags must still be 0.
        Assert.Equal((0, 0), (Pref(game, PrefKeys.CanShowGameplayTutorial), Pref(game, PrefKeys.CanShowLevel2Tutorial)));
        Assert.True(game.Click(panel.claimBtn!.GetComponent<Button>()!));
        Assert.Equal((2, 1), (Pref(game, PrefKeys.CanShowGameplayTutorial), Pref(game, PrefKeys.CanShowLevel2Tutorial)));
        Assert.Equal(9, Step(game));
    }
}
