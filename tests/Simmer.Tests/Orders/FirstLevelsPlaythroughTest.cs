using Simmer.Data;
using Simmer.Orders;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Orders;

/// <summary>A fresh game played as a player would: the first board level of the real content from its first order to its end.</summary>
[Collection(HarnessCollection.Name)]
public class FirstLevelsPlaythroughTest
{
    private static void ServeReadyCards(GameHarness game)
    {
        foreach (var go in game.Board.Controller.submitbuttons)
            if (go.ActiveInHierarchy && go.GetComponent<Button>() is { } serve) game.Click(serve);
    }

    [Fact]
    public void The_first_level_is_played_by_merging_the_starting_items_and_pays_its_cards()
    {
        var folder = Path.Combine(Path.GetTempPath(), "simmer-e2e-" + Guid.NewGuid().ToString("N"));
        try
        {
            float coins;
            int xp, playerLevel;
            using (var game = GameHarness.Start(new HarnessOptions { DataFolder = folder }))
            {
                game.EnterBoard();
                var d = game.Data.data;
                Assert.Equal((0, 0), (d.MergeLevel, d.GameplayTutorialStep));
                var cards = d.targets[0].targets;
                Assert.Equal(new[] { (ObjectType.Meat, 1), (ObjectType.DairyItem, 2) },
                    cards.Select(c => (c.target[0].m_type, c.target[0].index)));
                coins = d.m_coins;
                xp = d.m_xp;
                playerLevel = d.playerLevel;
                var board = game.Board;
                var board0 = board.Controller;

                board.Drag(23, 25); // two eggs make a glass of milk
                game.Advance(1);
                Assert.Equal((ObjectType.DairyItem, 1), (board.Holder(25).m_type.m_type, board.Holder(25).m_type.level));
                board.Drag(25, 38); // milk onto milk makes butter
                game.Advance(1);
                Assert.Equal((ObjectType.DairyItem, 2), (board.Holder(38).m_type.m_type, board.Holder(38).m_type.level));
                board.Drag(30, 32); // bacon onto bacon makes a drumstick
                game.Advance(1);
                Assert.Equal((ObjectType.Meat, 1), (board.Holder(32).m_type.m_type, board.Holder(32).m_type.level));

                game.Advance(5.5);
                ServeReadyCards(game);
                game.Advance(0.5);
                ServeReadyCards(game);

                Assert.All(cards, c => Assert.True(c.isGathered));
                int cardCoins = cards.Sum(c => c.m_coins);
                int askedXp = cards.Sum(c => c.target.Sum(t => t.reward.xpPoint));
                Assert.Equal(coins + cardCoins, d.m_coins);
                Assert.Equal(xp + askedXp, d.m_xp);
                Assert.Equal(playerLevel + 1, d.playerLevel);

                // The tutorial's first level goes straight on to the next level, with no completion panel.
                game.Advance(1 + DoorCloseLoading.SwitchDelay + DoorCloseLoading.OpenDelay + 5);
                Assert.False(LevelCompleteController.instance!.completePanel!.ActiveInHierarchy);
                Assert.NotSame(board0, TileSpriteManager.instance);
                coins = d.m_coins;
                xp = d.m_xp;
                playerLevel = d.playerLevel;
            }

            using (var again = GameHarness.Start(new HarnessOptions { DataFolder = folder }))
            {
                again.RunFrames(2); // the data object reads the save as it starts
                var d = again.Data.data;
                Assert.Equal(1, d.MergeLevel);
                Assert.Equal((coins, xp, playerLevel), (d.m_coins, d.m_xp, d.playerLevel));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
