using Simmer.Testing;

namespace Simmer.Tests.Data;

/// <summary>After the hundredth level the last ten replay for ever, so a replayed level must have cards to play.</summary>
public class ReplayTests
{
    [Theory]
    [InlineData(true, 0)]   // every card of level 90 was delivered last time round: it starts afresh
    [InlineData(false, 1)]  // a level still in progress keeps its progress
    public void Rising_past_the_last_level_replays_level_90_with_fresh_cards(bool allDelivered, int stillDelivered)
    {
        using var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                d.MergeLevel = 99;
                var cards = d.targets[90].targets;
                for (int i = 0; i < cards.Count; i++)
                {
                    bool delivered = allDelivered || i == 0;
                    cards[i].isGathered = delivered;
                    cards[i].allCompleted = delivered;
                    foreach (var asked in cards[i].target)
                    {
                        asked.isComplete = delivered;
                        if (delivered) asked.RequiredNumber = 0;
                    }
                }
            },
        });
        game.RunFrames(2);

        game.Data.LevelUpMergeLevel();

        var level = game.Data.data.targets[90].targets;
        Assert.Equal(90, game.Data.data.MergeLevel);
        Assert.Equal(stillDelivered, level.Count(c => c.isGathered));
        if (allDelivered)
            Assert.All(level.SelectMany(c => c.target), a => Assert.Equal((false, a.tempRequired), (a.isComplete, a.RequiredNumber)));
    }
}
