/*
 * Checks how a spotlight depends on saved state, with every test run for both kinds. One test
 * starts with the flag already set; the other carries an open spotlight through a restart, ends
 * it, and restarts once more with a new recharge or bubble. Board, provocation and visible-state
 * checks come from the statically imported helpers.
 */
using static Simmer.Tests.Tutorial.SpotlightBoard;

namespace Simmer.Tests.Tutorial;

/// <summary>What both spotlights share: the stored flag keeps them from coming back, and one left open comes back after a restart.</summary>
public class SpotlightTests
{
    [Theory]
    [InlineData(SpotlightKind.Chest)]
    [InlineData(SpotlightKind.Bubble)]
    public void With_its_tutorial_already_run_no_spotlight_opens(SpotlightKind kind)
    {
        using var game = Start(d =>
        {
            // Just the flag of the kind under test is set, so the other kind's flag cannot be what
            // keeps the spotlight closed.
            d.chestTutorial = kind == SpotlightKind.Chest;
            d.BubbleTutorialDynamic = kind == SpotlightKind.Bubble;
        });
        var t = Provoke(game, kind);

        Assert.True(kind == SpotlightKind.Chest ? t.blockChest : t.isBubble);
        AssertNoSpotlight(game, t);
    }

    [Theory]
    [InlineData(SpotlightKind.Chest)]
    [InlineData(SpotlightKind.Bubble)]
    public void A_spotlight_open_when_the_app_closes_is_back_after_a_restart_and_its_end_is_remembered(SpotlightKind kind)
    {
        // Restart hands back a new harness for this variable, which a using declaration would make
        // read-only, so the finally block disposes the current one.
        var game = Start();
        try
        {
            // The slot number is kept, not the element, because the restarted game is asked afresh
            // for what its board holds there.
            int slot = Provoke(game, kind).index;
            game = game.Restart();
            game.EnterBoard();
            game.Advance(0.6);

            var t = game.Board.Holder(slot);
            Assert.True(kind == SpotlightKind.Chest ? t.blockChest : t.isBubble);
            Assert.Same(t, Box.tileElemnt);
            AssertSpotlit(game, t, kind);

            Assert.True(game.Click(ButtonOf(Box.freeBoost)));
            game.Advance(0.7);
            AssertNoSpotlight(game, t);

            // The same again when the app closes: this time the restored board has no spotlight.
            slot = Provoke(game, kind, again: true).index;
            AssertNoSpotlight(game, game.Board.Holder(slot));
            game = game.Restart();
            game.EnterBoard();
            game.Advance(0.6);
            t = game.Board.Holder(slot);
            Assert.True(kind == SpotlightKind.Chest ? t.blockChest : t.isBubble);
            Assert.True(StoredFlag(game, kind));
            AssertNoSpotlight(game, t);
        }
        finally
        {
            game.Dispose();
        }
    }
}
