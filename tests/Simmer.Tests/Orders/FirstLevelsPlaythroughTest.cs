/*
 * Plays the first two levels of the shipped content by dragging, tapping and serving, then reopens
 * the same save folder and checks that nothing was lost. Expected payments are summed from the
 * content's own cards and reward tables, so changed amounts don't break the test, while changed
 * orders or starting slots do. The steps depend on each other: level one's merges use fixed slots,
 * and level two's items must first be tapped out of the fridge. Pay and Items turn balances and
 * inventory into values that can be compared between the two launches.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Orders;

/// <summary>A fresh game played as a player would: the first two board levels of the real content from their first orders to their ends.</summary>
public class FirstLevelsPlaythroughTest
{
    /// <summary>
    /// Clicks what is active now and ignores whether a click was taken, so it can be repeated
    /// safely while further cards become ready.
    /// </summary>
    private static void ServeReadyCards(GameHarness game)
    {
        foreach (var go in game.Board.Orders.submitbuttons)
            if (go.ActiveInHierarchy && go.GetComponent<Button>() is { } serve) game.Click(serve);
    }

    /// <summary>Free items of one family and level that a player could pick up.</summary>
    private static List<int> Free(GameHarness game, ObjectType family, int level) =>
        Enumerable.Range(0, TileMap.SlotCount).Where(s =>
        {
            // Webbed and bubble items are left out because the drags that use these slots need
            // items that can be moved.
            var h = game.Board.Holder(s);
            return h.m_isEnabled && h.m_type.m_type == family && h.m_type.level == level && !h.IsWebbed && !h.isBubble;
        }).ToList();

    private sealed record Pay(float Coins, int Xp, float Gems, float Energy, int PlayerLevel);

    private static Pay Read(GameData d) => new(d.m_coins, d.m_xp, d.m_gems, d.m_energy, d.playerLevel);

    /// <summary>
    /// Sorted, so two inventories are equal when they hold the same items in the same numbers,
    /// whatever their order.
    /// </summary>
    private static List<(ObjectType, int)> Items(IEnumerable<Inventory> inventory) => inventory.Select(i => (i.mtype, i.level)).OrderBy(x => x).ToList();

    [Fact]
    public void The_first_two_levels_are_played_by_merging_and_tapping_and_pay_their_cards_and_rewards_which_a_relaunch_keeps()
    {
        // A folder of its own for each run: it starts without a save, and both harnesses below
        // must share it.
        var folder = Path.Combine(Path.GetTempPath(), "simmer-e2e-" + Guid.NewGuid().ToString("N"));
        try
        {
            Pay paid;
            List<(ObjectType, int)> inventory;
            using (var game = GameHarness.Start(new HarnessOptions { DataFolder = folder }))
            {
                game.EnterBoard();
                var d = game.Data.data;
                Assert.Equal((0, 0), (d.MergeLevel, d.GameplayTutorialStep));
                var cards = d.targets[0].targets;
                // Pins the content that the following drags are written for: one Meat of level 1
                // and one DairyItem of level 2.
                Assert.Equal(new[] { (ObjectType.Meat, 1), (ObjectType.DairyItem, 2) },
                    cards.Select(c => (c.target[0].m_type, c.target[0].index)));
                var before = Read(d);
                var board = game.Board;
                // Kept to prove later that the next level runs on a new controller.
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

                // Gives the board time to match the merged items to the cards before they are
                // served.
                game.Advance(5.5);
                ServeReadyCards(game);
                game.Advance(0.5);
                // A second pass for a card that was not ready to serve in the first.
                ServeReadyCards(game);

                Assert.All(cards, c => Assert.True(c.isGathered));
                int cardCoins = cards.Sum(c => c.m_coins);
                int askedXp = cards.Sum(c => c.target.Sum(t => t.reward.xpPoint));
                // The first level pays card coins, asked experience and one player level. Gems and
                // energy must stay unchanged, which the record comparison checks as well.
                Assert.Equal(before with { Coins = before.Coins + cardCoins, Xp = before.Xp + askedXp, PlayerLevel = before.PlayerLevel + 1 }, Read(d));

                // The tutorial's first level goes straight on to the next level, with no completion panel.
                game.Advance(1 + DoorCloseLoading.SwitchDelay + DoorCloseLoading.OpenDelay + 5);
                Assert.False(LevelCompleteController.instance!.completePanel!.ActiveInHierarchy);
                Assert.NotSame(board0, TileSpriteManager.instance);
                Assert.Equal(1, d.MergeLevel);

                // Level 2: eggs for the first card, then milk and a drumstick for the second.
                cards = d.targets[1].targets;
                Assert.Equal(new[] { "DairyItem0x2", "DairyItem1x1 Meat1x1" },
                    cards.Select(c => string.Join(" ", c.target.Select(t => $"{t.m_type}{t.index}x{t.RequiredNumber}"))));
                before = Read(d);
                int fridge = Enumerable.Range(0, TileMap.SlotCount).First(s => board.Holder(s).m_type is { m_type: ObjectType.Fridge, isChest: true });
                int taps = 0;
                // The fridge's output isn't fixed in advance, so tapping goes on until the first
                // card has its eggs and two eggs and two bacon lie free to merge. The limit of 40
                // keeps an unlucky run from going on without end.
                while (taps < 40 && (cards[0].target[0].RequiredNumber > 0 || Free(game, ObjectType.DairyItem, 0).Count < 2 || Free(game, ObjectType.Meat, 0).Count < 2))
                {
                    game.Pointer.Tap(board.SlotScreen(fridge));
                    game.Advance(0.8);
                    taps++;
                }
                Assert.True(taps < 40, "the fridge gave two eggs for the card and two of each to merge");
                // Each tap costs one energy, and nothing else may have changed it since the
                // snapshot.
                Assert.Equal(before.Energy - taps, d.m_energy);
                var eggs = Free(game, ObjectType.DairyItem, 0);
                board.Drag(eggs[0], eggs[1]);
                game.Advance(1.5);
                var bacon = Free(game, ObjectType.Meat, 0);
                board.Drag(bacon[0], bacon[1]);
                game.Advance(1.5);
                // RequiredNumber counts down to 0 as items are found, so the cards are ready
                // before any is served.
                Assert.All(cards, c => Assert.All(c.target, t => Assert.Equal(0, t.RequiredNumber)));

                var inventoryBefore = d.inventory.Count;
                var beforeEnd = Read(d);
                // Serving one card may leave the other for a later round. The loop ends as soon as
                // the level index has moved on.
                for (int round = 0; round < 3 && d.MergeLevel == 1; round++)
                {
                    ServeReadyCards(game);
                    game.Advance(1);
                }
                Assert.Equal(2, d.MergeLevel);
                game.Advance(5);
                var complete = LevelCompleteController.instance!;
                Assert.True(complete.completePanel!.ActiveInHierarchy);

                // Unlike the first level, this one also pays the coins of the asked items.
                int coins = cards.Sum(c => c.m_coins) + cards.Sum(c => c.target.Sum(t => t.reward.coins));
                askedXp = cards.Sum(c => c.target.Sum(t => t.reward.xpPoint));
                var level = d.targets[1].levelReward;
                var expected = new Pay(
                    beforeEnd.Coins + coins,
                    beforeEnd.Xp + askedXp + level.xpPoint,
                    beforeEnd.Gems + game.Data.makeUpLevels.makeUpLevelData[1].m_LevelGems,
                    beforeEnd.Energy + LevelCompleteController.EnergyReward,
                    beforeEnd.PlayerLevel + 1);
                Assert.Equal(expected, Read(d));
                // Guards the comparison above, which would also pass if the content gave 0 gems.
                Assert.True(expected.Gems > beforeEnd.Gems, "the level pays gems");
                // At most MaxRewards items are paid, and whatever was added to the end of the
                // inventory must be exactly those.
                Assert.Equal(Items(level.rewardObjects.Take(CompletePanel.MaxRewards).Select(r => new Inventory { mtype = r.mtype, level = r.level })),
                    Items(d.inventory.Skip(inventoryBefore)));

                Assert.True(game.Click(complete.complete!.claimBtn!.GetComponent<Button>()!));
                game.Advance(LevelCompleteController.ContinueDelay + DoorCloseLoading.SwitchDelay + DoorCloseLoading.OpenDelay + 0.5);
                Assert.NotNull(SwitchManager.instance!.MainMenu);
                Assert.Null(TileSpriteManager.instance);
                paid = Read(d);
                Assert.Equal(expected, paid);
                // Copied out before the harness is disposed, for comparison with what the second
                // launch reads.
                inventory = Items(d.inventory);
            }

            using (var again = GameHarness.Start(new HarnessOptions { DataFolder = folder }))
            {
                again.RunFrames(2); // the data object reads the save as it starts
                var d = again.Data.data;
                Assert.Equal(2, d.MergeLevel);
                Assert.Equal(paid, Read(d));
                Assert.Equal(inventory, Items(d.inventory));
                Assert.All(d.targets[1].targets, c => Assert.True(c.isGathered));
            }
        }
        finally
        {
            // Runs on failure too; the harnesses are disposed by then, as their using blocks lie
            // inside the try.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
