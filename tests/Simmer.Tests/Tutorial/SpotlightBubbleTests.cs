using Simmer.Data;
using static Simmer.Tests.Tutorial.SpotlightBoard;

namespace Simmer.Tests.Tutorial;

/// <summary>The spotlight on the first bubble.</summary>
public class SpotlightBubbleTests
{
    public enum End { Expiry, AdvertButton, GemButton }

    [Theory]
    [InlineData(End.Expiry)]
    [InlineData(End.AdvertButton)]
    [InlineData(End.GemButton)]
    public void The_first_bubble_is_spotlit_the_info_box_turns_to_it_and_its_removal_ends_it_for_free(End end)
    {
        // The chest spotlight has run, so the fridge taps below only tell whether taps get through.
        using var game = Start(d => d.chestTutorial = true);
        var bubble = Provoke(game, SpotlightKind.Bubble);
        var merged = game.Board.Holder(MeatB);

        AssertSpotlit(game, bubble, SpotlightKind.Bubble);
        Assert.Same(merged, Box.tileElemnt);   // the merge points the box at its own result first
        game.Advance(0.45);
        Assert.Same(merged, Box.tileElemnt);
        game.Advance(0.1);
        Assert.Same(bubble, Box.tileElemnt);
        Assert.True(Box.freeBoost!.ActiveSelf);
        Assert.False(TapsReachTheBoard(game));

        int adverts = RewardedShown(game);
        if (end == End.Expiry) game.Advance(bubble.bubbleTimeLeft + 0.5);
        else
        {
            Assert.True(game.Click(ButtonOf(end == End.GemButton ? Box.gemBoost : Box.freeBoost)));
            game.Advance(0.7);
        }

        Assert.False(bubble.isBubble);
        // Expired, it became its small reward; freed, the player keeps the meat.
        Assert.Equal(end == End.Expiry, bubble.m_type.m_source_Type == SourceType.Rare);
        Assert.Equal(end != End.Expiry, bubble.m_type is { m_type: ObjectType.Meat, level: 4 });
        Assert.True(StoredFlag(game, SpotlightKind.Bubble));
        Assert.Equal(0f, game.Data.data.m_gems);
        Assert.Equal(adverts, RewardedShown(game));
        AssertNoSpotlight(game, bubble);
        Assert.True(TapsReachTheBoard(game));

        var next = Provoke(game, SpotlightKind.Bubble, again: true);
        Assert.True(next.isBubble);
        AssertNoSpotlight(game, next);
    }
}
