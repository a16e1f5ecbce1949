/*
 * Plays the first recharge spotlight from opening to end, once for each of three ways to end it.
 * Provoke takes the fridge's single item, the first checks cover the open spotlight, then time
 * passes or an info box button is clicked, and one shared set of checks follows. The second fridge
 * must stay charged until the last part, because it is the probe for whether taps get through.
 */
using static Simmer.Tests.Tutorial.SpotlightBoard;

namespace Simmer.Tests.Tutorial;

/// <summary>The spotlight on the first chest that runs out and starts its recharge.</summary>
public class SpotlightChestTests
{
    public enum End { Timer, AdvertButton, GemButton }

    [Theory]
    [InlineData(End.Timer)]
    [InlineData(End.AdvertButton)]
    [InlineData(End.GemButton)]
    public void The_first_recharge_is_spotlit_until_its_timer_ends_or_the_info_box_unlocks_it_for_free(End end)
    {
        using var game = Start();
        var fridge = Provoke(game, SpotlightKind.Chest);

        Assert.True(fridge.blockChest);
        Assert.Same(fridge, Box.tileElemnt);
        AssertSpotlit(game, fridge, SpotlightKind.Chest);
        // This tap has to be refused: had it gone through, the other fridge would be recharging
        // already, and the later call would fail its own check that the fridge is ready.
        Assert.False(TapsReachTheBoard(game));
        Assert.False(StoredFlag(game, SpotlightKind.Chest));

        int adverts = RewardedShown(game);
        if (end == End.Timer) game.Advance(fridge.RechargeSeconds() + 1.5);
        else
        {
            Assert.True(game.Click(ButtonOf(end == End.GemButton ? Box.gemBoost : Box.freeBoost)));
            game.Advance(0.7);
            Assert.Equal(1, fridge.ChestDrop);
        }

        Assert.False(fridge.blockChest);
        Assert.Equal(1, fridge.chestWait);
        Assert.True(StoredFlag(game, SpotlightKind.Chest));
        Assert.Equal(0f, game.Data.data.m_gems);
        Assert.Equal(adverts, RewardedShown(game));
        AssertNoSpotlight(game, fridge);

        // Taps work again, and the next recharge (the other fridge's) has no spotlight.
        Assert.True(TapsReachTheBoard(game));
        var other = game.Board.Holder(OtherFridge);
        Assert.True(other.blockChest);
        AssertNoSpotlight(game, other);
    }
}
