/*
 * Plays the last serve of a level in a harness-driven game and checks what the completion panel
 * pays, shows and leads to. Start prepares a save where one card can be served and the other is
 * already delivered; FinishLevel or ServeLast serves it, and Read takes the balances as a record
 * that compares by value. Expected balances are derived from a snapshot taken before the payment,
 * so a reward paid twice or skipped breaks the comparison. The last theory calls
 * CompletePanel.TopUp directly and needs no game.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Presentation.Ads;
using Simmer.Runtime.Randomness;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;
using Simmer.Testing;
using Simmer.Tests.Board;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;

namespace Simmer.Tests.Orders;

/// <summary>The end of a level: the completion panel's payments, its doubling advert and the way back to the menu.</summary>
public class CompletePanelTests
{
    /// <summary>
    /// Zero-based index into targets and makeUpLevelData. It must not be 0, because that level
    /// loads the next board without opening the panel.
    /// </summary>
    private const int Level = 1;
    private const int LevelXp = 40;
    private const int LevelGems = 7;
    private const int LevelStars = 3;
    /// <summary>
    /// Paid per asked item. Start makes two cards with one item each, so a level's end adds 2 * 3 =
    /// 6 experience and 2 * 11 = 22 coins from these.
    /// </summary>
    private const int AskedXp = 3;
    private const int AskedCoins = 11;

    /// <summary>
    /// The delivered flag sets the card's and the item's state together and drops RequiredNumber to
    /// 0, so the card counts as served. Its own 30 coins are then not paid again, while its asked
    /// item's reward still is at the level's end.
    /// </summary>
    private static Card Order(ObjectType type, int level, bool delivered) => new()
    {
        m_coins = 30,
        character = "portraits/p1",
        isGathered = delivered,
        allCompleted = delivered,
        target = new[]
        {
            new Asked
            {
                m_type = type, index = level, RequiredNumber = delivered ? 0 : 1, tempRequired = 1, isComplete = delivered,
                canCheckNow = delivered, played = delivered, allCompleted = delivered,
                reward = new Rewards { xpPoint = AskedXp, coins = AskedCoins },
            },
        },
    };

    /// <summary>
    /// Callers number the levels from 1, which keeps authored items apart from topped-up ones,
    /// whose level is 0.
    /// </summary>
    private static RewardObjects Item(int level) => new() { mtype = ObjectType.DairyItem, level = level };

    /// <summary>A level whose last card is ready to serve, with a level reward of <paramref name="authored"/> items.</summary>
    private static GameHarness Start(int authored, int level = Level)
    {
        var options = new HarnessOptions
        {
            Prepare = d =>
            {
                // This item matches the open card's request below, so the card becomes ready
                // without any merging.
                new BoardSetup().Item(10, ObjectType.Bakery, 1).ApplyTo(d);
                d.MergeLevel = level;
                d.GameplayTutorialStep = 0;
                d.completedOrder = false;
                // Above the cap, so the energy clock adds nothing while the panel runs.
                d.m_energy = 150;
                // With the second card already delivered, serving the first one ends the level.
                d.targets[level].targets = new List<Card> { Order(ObjectType.Bakery, 1, false), Order(ObjectType.Fruits, 5, true) };
                d.targets[level].levelReward = new Rewards { xpPoint = LevelXp, rewardObjects = Enumerable.Range(1, authored).Select(Item).ToList() };
            },
        };
        var game = GameHarness.Start(options);
        game.EnterBoard();
        // Gems and stars sit on the data object's level table, not in the save being prepared, so
        // they are set once the game exists and before the serve that pays them.
        game.Data.makeUpLevels.makeUpLevelData[level].m_LevelGems = LevelGems;
        game.Data.makeUpLevels.makeUpLevelData[level].m_LevelStars = LevelStars;
        return game;
    }

    /// <summary>
    /// Record equality lets one assertion compare the balances together, so an unexpected change in
    /// any of these fields fails too.
    /// </summary>
    private sealed record Balances(float Energy, float Gems, float Coins, int Xp, int Inventory, int PlayerLevel, float Stars);

    private static Balances Read(GameHarness game)
    {
        var d = game.Data.data;
        return new Balances(d.m_energy, d.m_gems, d.m_coins, d.m_xp, d.inventory.Count, d.playerLevel, d.m_Stars);
    }

    /// <summary>
    /// Looked up again at each use, so a test never holds on to a panel from a board that has been
    /// replaced.
    /// </summary>
    private static CompletePanel Panel => LevelCompleteController.instance!.complete!;

    private static Button ButtonOf(GameObject? go) => go!.GetComponent<Button>()!;

    /// <summary>Serves the last card and lets the panel show its reward.</summary>
    private static Balances FinishLevel(GameHarness game)
    {
        // The board needs this time to find the asked item and make the card servable. The
        // snapshot comes afterwards, so nothing that happens during the wait is mistaken for a
        // reward.
        game.Advance(5.5);
        var before = Read(game);
        var serve = game.Board.Orders.submitbuttons[0].GetComponent<Button>()!;
        Assert.True(game.Click(serve));
        // Checked before time moves on: the level step belongs to the serve itself, not to the
        // panel that opens later.
        Assert.Equal(Level + 1, game.Data.data.MergeLevel);
        game.Advance(5);
        Assert.True(LevelCompleteController.instance!.completePanel!.ActiveInHierarchy);
        Assert.True(game.Board.Controller.StopTileClick, "the finished board takes no touches behind the panel");
        // Adds just the served card's own 30 coins, leaving the panel's payments for the caller to
        // add.
        return before with { Coins = before.Coins + 30 };
    }

    /// <summary>
    /// Two authored items are topped up to five and all five are paid. Ten stay ten in the list,
    /// but eight are shown and paid.
    /// </summary>
    [Theory]
    [InlineData(2, 5, false)]
    [InlineData(10, 8, true)]
    public void The_last_card_opens_the_panel_which_pays_once_and_claim_leads_to_the_menu(int authored, int paid, bool byEnter)
    {
        using var game = Start(authored);
        var before = FinishLevel(game);

        // Experience rises by 3 * 2 + 40 = 46. Coins rise by 11 * 2 = 22 on top of the card's 30
        // already included in the snapshot.
        var expected = before with
        {
            Energy = before.Energy + LevelCompleteController.EnergyReward,
            Gems = before.Gems + LevelGems,
            Stars = before.Stars + LevelStars,
            Coins = before.Coins + AskedCoins * 2,
            Xp = before.Xp + AskedXp * 2 + LevelXp,
            Inventory = before.Inventory + paid,
            PlayerLevel = before.PlayerLevel + 1,
        };
        Assert.Equal(expected, Read(game));
        // The top-up is written into the level's own reward list, so its length can be read here:
        // 5 for two authored items, 10 for ten.
        var reward = game.Data.data.targets[Level].levelReward.rewardObjects;
        Assert.Equal(Math.Max(5, authored), reward.Count);
        Assert.Equal(Enumerable.Range(1, Math.Min(authored, 5)), reward.Take(Math.Min(authored, 5)).Select(r => r.level));
        // Topped-up items follow the authored ones. For ten authored items nothing is left after
        // the skip, and the check passes on an empty sequence.
        Assert.All(reward.Skip(authored), r => Assert.True(CompletePanel.canLevelreward(r.mtype) && r.level == 0));
        Assert.Equal(paid, Panel.rewardImages.Count(p => p.GameObject.ActiveSelf));
        Assert.Equal("X " + paid, Panel.rewardCount!.Value);
        // The panel shows the finished board level plus one, here 2, as the next test proves with
        // a different player level. This sum agrees with that only while the player level before
        // the serve is Level - 1.
        Assert.Equal((before.PlayerLevel + 2).ToString(), Panel.playerLevel!.Value);
        Assert.True(Panel.doubleRewardBtn!.ActiveInHierarchy);

        if (byEnter)
        {
            // Claim is the card's default button, and the way to the menu below proves it was pressed.
            game.Keys.Press("Enter", "Enter");
        }
        else
        {
            Assert.True(game.Click(ButtonOf(Panel.claimBtn)));
            // The second press has no asserted result, since the button may no longer take it. The
            // balances compared at the end prove that it paid nothing.
            game.Click(ButtonOf(Panel.claimBtn));
        }
        // The pictures leave for the inventory and take their count with them.
        game.Advance(0.05);
        Assert.Equal(0, Panel.rewardImages.Count(p => p.GameObject.ActiveSelf));
        Assert.Equal(paid > 0 ? "" : "X 0", Panel.rewardCount!.Value);
        // Covers the pause after the claim, the door closing and the door opening, with half a
        // second to spare.
        game.Advance(LevelCompleteController.ContinueDelay + DoorCloseLoading.SwitchDelay + DoorCloseLoading.OpenDelay + 0.5);

        Assert.NotNull(SwitchManager.instance!.MainMenu);
        Assert.Null(TileSpriteManager.instance);
        // The same balances as before the claim: the panel paid when it opened, and claiming only
        // moves on.
        Assert.Equal(expected, Read(game));
        Assert.Equal(Level + 1, game.Data.data.MergeLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_card_shows_only_whole_with_the_finished_board_level_and_the_advert_never_over_it(bool advert)
    {
        const int level = 3;
        using var game = Start(2, level);
        // Far from the board level on purpose: the card must show 3 + 1 = 4, and a number taken
        // from the player level would be at least 7.
        game.Data.data.playerLevel = 7;
        game.Ads.Settings.Viewer = AdViewer.WatchesToEnd;
        // Without fill no advert becomes ready, so the wait below has to run out and answer false.
        if (!advert) game.Ads.Settings.Fill = false;
        Assert.Equal(advert, game.AdvanceUntilAdReady(AdKind.Interstitial, advert ? 10 : 3));
        game.Advance(1);
        // A baseline, so adverts shown before the serve don't count towards the one expected at
        // the level's end.
        int interstitials = game.Ads.Count(AdKind.Interstitial, AdNetworkEvent.Shown);
        Assert.True(game.Click(game.Board.Orders.submitbuttons[0].GetComponent<Button>()!));

        var panel = LevelCompleteController.instance!.completePanel!;
        bool sawCard = false;
        // Steps one frame at a time because an advert over the card, or a half-built card, for a
        // single frame must already fail.
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            game.RunFrames(1);
            bool advertOpen = game.Ads.Current is { IsOpen: true };
            if (!panel.ActiveInHierarchy) continue;
            sawCard = true;
            Assert.False(advertOpen, $"an advert covers the card at frame {frame}");
            Assert.Equal((level + 1).ToString(), Panel.playerLevel!.Value);
            Assert.Equal(5, Panel.rewardImages.Count(p => p.GameObject.ActiveSelf && p.Sprite is not null));
            Assert.True(Panel.claimBtn!.ActiveSelf && Panel.doubleRewardBtn!.ActiveSelf, "the card shows its buttons");
        }
        // Without this the loop would also pass if the card had never opened, as its checks are
        // skipped while the panel is hidden.
        Assert.True(sawCard);
        Assert.Equal(advert ? 1 : 0, game.Ads.Count(AdKind.Interstitial, AdNetworkEvent.Shown) - interstitials);
    }

    [Fact]
    public void The_first_level_loads_the_next_level_instead_of_opening_the_panel()
    {
        using var game = Start(2, level: 0);
        game.Advance(5.5);
        var board = game.Board.Controller;
        var before = Read(game);
        Assert.True(game.Click(game.Board.Orders.submitbuttons[0].GetComponent<Button>()!));
        game.Advance(1 + DoorCloseLoading.SwitchDelay + DoorCloseLoading.OpenDelay + 5);

        Assert.False(LevelCompleteController.instance!.completePanel!.ActiveInHierarchy);
        // A different controller instance proves that the board was rebuilt for the next level
        // rather than kept.
        Assert.NotSame(board, TileSpriteManager.instance);
        Assert.Equal(1, game.Data.data.MergeLevel);
        // Compared by reference: the order area must work on the saved card list itself, or
        // progress on the new level would not reach the save.
        Assert.Same(game.Data.data.targets[1].targets, game.Board.Orders.gameTargets);
        Assert.Equal(before.Inventory, game.Data.data.inventory.Count);
        // The two authored items are still two, so neither the top-up nor the item payment ran for
        // this level.
        Assert.Equal(2, game.Data.data.targets[0].levelReward.rewardObjects.Count);
    }

    [Theory]
    [InlineData(AdViewer.WatchesToEnd, true)]
    [InlineData(AdViewer.ClosesEarly, false)]
    public void The_double_reward_pays_the_items_and_experience_again_only_for_a_watched_advert(AdViewer viewer, bool watched)
    {
        using var game = Start(2);
        FinishLevel(game);
        // Taken after the panel's first payment, so any difference from here on is the doubling's
        // alone.
        var shown = Read(game);
        game.Ads.Settings.Viewer = viewer;
        Assert.True(game.AdvanceUntilAdReady(AdKind.Rewarded));

        Assert.True(game.Click(ButtonOf(Panel.doubleRewardBtn)));
        game.Advance(1.5);

        Assert.Equal(watched ? AdBreakOutcome.Completed : AdBreakOutcome.ClosedEarly, game.Ads.Breaks.Last(b => b.Kind == AdKind.Rewarded).Outcome);
        // Doubling repeats the level's 40 experience and its five items. Energy, gems, coins,
        // stars and player level are not paid again, and an advert closed early changes nothing.
        var expected = watched ? shown with { Xp = shown.Xp + LevelXp, Inventory = shown.Inventory + 5 } : shown;
        Assert.Equal(expected, Read(game));
        Assert.Equal(!watched, Panel.doubleRewardBtn!.ActiveSelf);
        // Holds ten entries despite its name: the five items of the first payment, then the five
        // of the doubling. The halves must match item by item and in order.
        var lastFive = game.Data.data.inventory.TakeLast(10).Select(i => (i.mtype, i.level)).ToList();
        if (watched) Assert.Equal(lastFive.Take(5), lastFive.Skip(5));
        if (watched)
        {
            // The doubled items are seen landing in the inventory button before the way on.
            var ui = Simmer.Gameplay.GameManager.instance!.GameplayUI!;
            Assert.False(LevelCompleteController.instance!.completePanel!.ActiveInHierarchy, "the card makes way for the landing");
            // A set, because the same picture is in flight for many frames and must count once.
            var seen = new HashSet<Image>();
            // Runs until five different pictures have been seen and none is left in the air, with
            // 180 frames as the limit. The menu must stay away in each of those frames.
            for (int frame = 0; frame < 60 * 3 && (ui.FlightCount > 0 || seen.Count < 5); frame++)
            {
                seen.UnionWith(ui.Flights);
                Assert.Null(SwitchManager.instance!.MainMenu);
                game.RunFrames(1);
            }
            Assert.Equal(5, seen.Count);
            Assert.Equal(0, ui.FlightCount);
            Assert.Null(SwitchManager.instance!.MainMenu);
        }

        game.Advance(LevelCompleteController.ContinueDelay + DoorCloseLoading.SwitchDelay + DoorCloseLoading.OpenDelay + 0.5);
        // After a paid doubling the game moves on without a claim press; after a closed advert it
        // stays on the panel.
        Assert.Equal(watched, SwitchManager.instance!.MainMenu is not null);
        Assert.Equal(expected, Read(game));
        if (!watched) Assert.True(Panel.claimBtn!.ActiveInHierarchy, "the claim stays open after a closed advert");
    }

    /// <summary>
    /// A kill at moments of the level's end (seconds after the serve, or after the advert paid out):
    /// the restarted game has the level done and every reward exactly once.
    /// </summary>
    [Theory]
    [InlineData(0.05, false)]   // the step up just written, nothing shown yet
    [InlineData(1.0, false)]    // the last card's coins flying
    [InlineData(3.0, false)]    // the energy counted, the gems not yet
    [InlineData(6.0, false)]    // the card shown
    [InlineData(0.05, true)]    // the advert paid, the card's wait
    [InlineData(1.3, true)]     // the doubled items in the air
    public void A_kill_during_the_level_end_keeps_the_level_done_and_every_reward_once(double seconds, bool doubled)
    {
        // Restart hands back a new harness, so the variable is reassigned and disposed in the
        // finally block; a using declaration would not allow that.
        var game = Start(2);
        try
        {
            // The seconds count from the serve in the plain cases and from the advert's payout in
            // the doubled ones, since each helper returns at that moment.
            var expected = doubled ? DoubleAndWaitForPayout(game) : ServeLast(game);
            game.Advance(seconds);
            // An ungraceful restart gives the game no orderly exit, so the new one can only know
            // what had already been written.
            game = game.Restart(graceful: false);
            game.RunFrames(2);   // the save is read once the launch objects start

            Assert.Equal(expected, Read(game));
            Assert.Equal(Level + 1, game.Data.data.MergeLevel);
            var reward = game.Data.data.targets[Level].levelReward.rewardObjects.Select(r => (r.mtype, r.level)).ToList();
            Assert.Equal(5, reward.Count);
            var parked = game.Data.data.inventory.Select(i => (i.mtype, i.level)).ToList();
            // Compared by count, because the top-up may pick the same item more than once: an item
            // twice in the reward must lie twice in the inventory, or four times when doubled. The
            // starting inventory must therefore hold none of them.
            foreach (var item in reward.Distinct())
                Assert.Equal(reward.Count(r => r == item) * (doubled ? 2 : 1), parked.Count(p => p == item));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void The_level_ends_energy_and_gems_are_saved_at_once_and_the_top_bar_counts_them_in_as_the_card_plays()
    {
        using var game = Start(2);
        var expected = ServeLast(game);
        var bar = Simmer.Gameplay.GameManager.instance!;
        string Shown(List<Text> counter) => counter[0].Value;
        string Plain(float value) => Simmer.Gameplay.GameManager.Plain(value);
        // Read from the file before any time passes after the serve, which proves that the rewards
        // are stored before their animations begin.
        var saved = SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData);
        Assert.Equal((expected.Energy, expected.Gems), (saved.m_energy, saved.m_gems));

        // They leave the card's star once it is open, the energy first, and show as they land.
        var panel = LevelCompleteController.instance!.completePanel!;
        // Stops on the frame where the panel opens, because the delays below are measured from
        // there.
        for (int frame = 0; frame < 600 && !panel.ActiveSelf; frame++) game.RunFrames(1);
        Assert.True(panel.ActiveSelf);
        // Seconds from the first icon leaving to the last one landing: one spacing for each icon
        // after the first, then one full flight.
        const float lastIconIn = (Simmer.Presentation.Flights.FlightShares.MaxIcons - 1) * Simmer.Presentation.Flights.RewardFlights.Spacing
            + Simmer.Presentation.Flights.RewardFlights.FlightSeconds;
        // A tenth of a second after the energy sets off nothing has landed, so the bar must still
        // show the balances without this level's energy and gems.
        game.Advance(LevelCompleteController.EnergyFlightDelay + 0.1);
        Assert.Equal((Plain(expected.Energy - LevelCompleteController.EnergyReward), Plain(expected.Gems - LevelGems)), (Shown(bar.energyText), Shown(bar.gemText)));
        // The asked items' coins leave the card with the energy (the last card's own may still be landing).
        Assert.InRange(float.Parse(Shown(bar.coinsText), System.Globalization.CultureInfo.InvariantCulture), 0f, expected.Coins - AskedCoins * 2);
        // Long enough for the last energy icon but too short for the last gem, which proves the
        // order of the two.
        game.Advance(lastIconIn);
        Assert.Equal(Plain(expected.Energy), Shown(bar.energyText));
        Assert.NotEqual(Plain(expected.Gems), Shown(bar.gemText));
        game.Advance(LevelCompleteController.GemFlightDelay + lastIconIn);
        Assert.Equal((Plain(expected.Energy), Plain(expected.Gems), Plain(expected.Coins)), (Shown(bar.energyText), Shown(bar.gemText), Shown(bar.coinsText)));
    }

    [Fact]
    public void The_card_opens_only_once_the_last_orders_rewards_and_coins_have_left_it()
    {
        using var game = Start(2);
        ServeLast(game);
        var controller = game.Board.Controller;
        var panel = LevelCompleteController.instance!.completePanel!;
        game.RunFrames(5);
        Assert.True(controller.emptyTileBlocker);
        Assert.False(panel.ActiveSelf);

        // Waits for the blocker to lift rather than for a fixed time, then allows three frames for
        // the card to open.
        for (int frame = 0; frame < 600 && controller.emptyTileBlocker; frame++) game.RunFrames(1);
        Assert.False(controller.emptyTileBlocker);
        game.RunFrames(3);
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>Serves the last card; answers the balances the level's end must leave.</summary>
    private static Balances ServeLast(GameHarness game)
    {
        game.Advance(5.5);
        var before = Read(game);
        Assert.True(game.Click(game.Board.Orders.submitbuttons[0].GetComponent<Button>()!));
        // Computed in advance instead of read back, so it holds at any later moment. Five items
        // assume an authored reward that is topped up to five, as Start(2) gives.
        return before with
        {
            Energy = before.Energy + LevelCompleteController.EnergyReward,
            Gems = before.Gems + LevelGems,
            Stars = before.Stars + LevelStars,
            Coins = before.Coins + 30 + AskedCoins * 2,
            Xp = before.Xp + AskedXp * 2 + LevelXp,
            Inventory = before.Inventory + 5,
            PlayerLevel = before.PlayerLevel + 1,
        };
    }

    /// <summary>Finishes the level, watches the doubling advert to its payout; answers the doubled balances.</summary>
    private static Balances DoubleAndWaitForPayout(GameHarness game)
    {
        FinishLevel(game);
        var shown = Read(game);
        game.Ads.Settings.Viewer = AdViewer.WatchesToEnd;
        Assert.True(game.AdvanceUntilAdReady(AdKind.Rewarded));
        Assert.True(game.Click(ButtonOf(Panel.doubleRewardBtn)));
        // The button disappears when the advert pays. Stepping by single frames returns right at
        // that point, which the kill test's short delays rely on.
        for (int frame = 0; frame < 60 * 60 && Panel.doubleRewardBtn!.ActiveSelf; frame++) game.RunFrames(1);
        Assert.False(Panel.doubleRewardBtn!.ActiveSelf, "the advert paid out");
        return shown with { Xp = shown.Xp + LevelXp, Inventory = shown.Inventory + 5 };
    }

    /// <summary>
    /// Covers a single candidate used three times, an empty pool that leaves the list at two, one
    /// missing item, and a list already past five that stays as it is.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 5)]
    [InlineData(2, 0, 2)]
    [InlineData(4, 3, 5)]
    [InlineData(6, 3, 6)]
    public void A_short_level_reward_is_topped_up_to_five_unless_no_item_can_be_a_reward(int authored, int candidates, int count)
    {
        var items = Enumerable.Range(1, authored).Select(Item).ToList();
        // Alternates between two neighbouring types, so three candidates give the first type
        // twice.
        var pool = Enumerable.Range(0, candidates).Select(i => new KitchenObject(ObjectType.Meat + i % 2, 0)).ToList();

        CompletePanel.TopUp(items, pool, new RandomSource(5));

        Assert.Equal(count, items.Count);
        Assert.Equal(Enumerable.Range(1, authored), items.Take(authored).Select(i => i.level));
        // Picks may repeat, so each added item is checked for being in the pool, not for being
        // different from the others.
        Assert.All(items.Skip(authored), i => Assert.Contains(pool, p => p.m_type == i.mtype && p.level == i.level && !i.added));
    }
}
