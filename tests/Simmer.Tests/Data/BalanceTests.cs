/*
 * Checks how DataManager changes balances, spending totals, levels and settings, and when those
 * changes reach the save. Most tests launch a DataRun with a prepared record, call one operation,
 * then compare the live Record with SavedRecord, which shows what was written. The milestone tests
 * use a bare DataManager and swap the static GameAnalytics.Sink, restoring it in a finally block.
 */
using Simmer.Data;

namespace Simmer.Tests.Data;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because the analytics sink is static.
/// </summary>
[Collection(HarnessCollection.Name)]
public class BalanceTests
{
    /// <summary>
    /// Amounts are added with their sign, so -50 on 50 coins leaves 0. Balances sets no stars, so
    /// the last row also relies on a new record starting with none.
    /// </summary>
    public static TheoryData<string, float, float> Operations => new()
    {
        // operation, amount, the changed balance afterwards (from coins 50, gems 20, cash 200, energy 100)
        { nameof(DataManager.AddCoins), 25, 75 },
        { nameof(DataManager.AddCoins), -50, 0 },
        { nameof(DataManager.AddGems), -5, 15 },
        { nameof(DataManager.AddCash), 30, 230 },
        { nameof(DataManager.AddEnergy), 40, 140 }, // no cap
        { nameof(DataManager.AddStars), 5, 5 }, // the stars levels pay
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Balance_operations_change_the_record_and_save_it(string operation, float amount, float expected)
    {
        using var run = new DataRun();
        run.Launch(prepare: Balances);
        var dm = run.Data;
        // The getter is kept so that the same balance can be read from both the live and the saved
        // record.
        Func<GameData, float> balance;
        switch (operation)
        {
            case nameof(DataManager.AddCoins): dm.AddCoins(amount); balance = d => d.m_coins; break;
            case nameof(DataManager.AddGems): dm.AddGems(amount); balance = d => d.m_gems; break;
            case nameof(DataManager.AddCash): dm.AddCash(amount); balance = d => d.m_Cash; break;
            case nameof(DataManager.AddEnergy): dm.AddEnergy(amount); balance = d => d.m_energy; break;
            // Names without a case of their own land here, so a row for another operation needs
            // its own case first.
            default: dm.AddStars(amount); balance = d => d.m_Stars; break;
        }
        Assert.Equal(expected, balance(run.Record));
        Assert.Equal(expected, balance(run.SavedRecord()));
    }

    /// <summary>The balances the cases above start from.</summary>
    private static void Balances(GameData d)
    {
        d.m_coins = 50;
        d.m_gems = 20;
        d.m_Cash = 200;
        d.m_energy = 100;
    }

    /// <summary>
    /// This variant changes the record in memory only: 100 becomes 105 there while the save still
    /// holds 100.
    /// </summary>
    [Fact]
    public void Energy_added_in_the_data_saver_waits_for_the_next_save()
    {
        using var run = new DataRun();
        run.Launch(prepare: Balances);
        run.Data.AddEnergyInDataSaver(5);
        Assert.Equal(105f, run.Record.m_energy);
        Assert.Equal(100f, run.SavedRecord().m_energy);
    }

    /// <summary>
    /// Only the total after the spend is compared with the milestones: 47 + 3 lands on 50 and
    /// sends, 48 + 3 gives 51 and sends nothing. Starting on a milestone does not count either, as
    /// 150 + 1 shows.
    /// </summary>
    [Theory]
    [InlineData(true, 47f, 3f, "consume50energy")]
    [InlineData(true, 48f, 3f, "")] // stepping over 50 sends nothing
    [InlineData(true, 247f, 3f, "")] // 250 is no milestone
    [InlineData(true, 149f, 1f, "consume150energy")]
    [InlineData(true, 150f, 1f, "")]
    [InlineData(true, 499f, 1f, "consume500energy")]
    [InlineData(false, 19f, 1f, "consume20gems")]
    [InlineData(false, 59f, 2f, "")]
    [InlineData(false, 399f, 1f, "consume400gems")]
    public void Spending_sends_a_milestone_event_only_on_the_exact_total(bool energy, float spentBefore, float spend, string expected)
    {
        var sent = new List<string>();
        var dm = new DataManager();
        var previous = GameAnalytics.Sink;
        // An event that carries parameters fails the assert before its name is recorded.
        GameAnalytics.Sink = (name, parameters) => { Assert.Empty(parameters); sent.Add(name); };
        try
        {
            if (energy)
            {
                dm.data.EnergySpent = spentBefore;
                dm.AddEnergySpent(spend);
                Assert.Equal(spentBefore + spend, dm.data.EnergySpent);
            }
            else
            {
                dm.data.GemsSpent = spentBefore;
                dm.AddGemsSpent(spend);
                Assert.Equal(spentBefore + spend, dm.data.GemsSpent);
            }
        }
        finally
        {
            // The sink is static, so leaving the test's own in place would carry over into later
            // tests.
            GameAnalytics.Sink = previous;
        }
        // Joining the names also catches an event sent twice; no event at all gives the empty
        // string.
        Assert.Equal(expected, string.Join(",", sent));
    }

    [Fact]
    public void A_failing_analytics_sink_does_not_stop_the_spend()
    {
        var dm = new DataManager();
        var previous = GameAnalytics.Sink;
        GameAnalytics.Sink = (_, _) => throw new InvalidOperationException("offline");
        try
        {
            // 49 + 1 lands on the 50 milestone, so the throwing sink is really reached.
            dm.data.EnergySpent = 49;
            dm.AddEnergySpent(1);
        }
        finally
        {
            GameAnalytics.Sink = previous;
        }
        Assert.Equal(50f, dm.data.EnergySpent);
    }

    /// <summary>
    /// Energy is not prepared here, so the rows count from the 100 a new record holds: one gem
    /// goes, two energy come, and one gem is added to the spent total.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 100f, 0f)] // not a whole gem: nothing happens
    [InlineData(1f, 0f, 102f, 1f)]
    [InlineData(20f, 19f, 102f, 1f)]
    public void A_gem_buys_two_energy(float gems, float gemsAfter, float energyAfter, float gemsSpent)
    {
        using var run = new DataRun();
        run.Launch(prepare: d => d.m_gems = gems);
        run.Data.AddEnergyWithGems();
        Assert.Equal((gemsAfter, energyAfter, gemsSpent), (run.Record.m_gems, run.Record.m_energy, run.Record.GemsSpent));
        Assert.Equal(energyAfter, run.SavedRecord().m_energy);
    }

    [Fact]
    public void Buying_energy_with_gems_counts_the_spend_and_saves()
    {
        using var run = new DataRun();
        var sent = new List<string>();
        run.Launch(prepare: Balances);
        var previous = GameAnalytics.Sink;
        // Set after the launch, so only events from the purchase are collected.
        GameAnalytics.Sink = (name, _) => sent.Add(name);
        try
        {
            // The first argument is the gem price and the second the energy bought: 20 - 20 leaves
            // 0 gems, 100 + 10 gives 110 energy, and the 20 spent lands on a milestone.
            run.Data.BuyEnergyWithGem(20, 10);
        }
        finally
        {
            GameAnalytics.Sink = previous;
        }
        var saved = run.SavedRecord();
        Assert.Equal((0f, 110f, 20f), (saved.m_gems, saved.m_energy, saved.GemsSpent));
        Assert.Equal(new[] { "consume20gems" }, sent);
    }

    [Fact]
    public void An_energy_advert_pays_and_saves_at_once_and_announces_it_a_second_later()
    {
        using var run = new DataRun();
        int adCleared = 0, refreshed = 0;
        var game = run.Launch(prepare: d => d.m_energy = 10);
        run.Data.EnergyAdvertPaid += () => adCleared++;
        run.Data.BalancesChanged += _ => refreshed++;
        // Two effects with different timing: the payment and EnergyAdvertPaid come within the
        // call, BalancesChanged only after a second of game time.
        run.Data.AddEnergyWithReward();
        Assert.Equal((12f, 1), (run.Record.m_energy, adCleared));
        // Written at once: a game killed in that second keeps what the advert paid.
        game.Advance(0.9);
        Assert.Equal((12f, 0), (run.SavedRecord().m_energy, refreshed));
        // 0.9 + 0.2 passes the one-second mark, so the refresh arrives exactly once and the energy
        // is not paid again.
        game.Advance(0.2);
        Assert.Equal((12f, 1), (run.SavedRecord().m_energy, refreshed));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(98, 99)]
    [InlineData(99, 90)] // after the hundredth level, levels 90 to 99 repeat
    public void Merge_level_steps_forward_and_loops_over_the_last_ten(int before, int after)
    {
        using var run = new DataRun();
        run.Launch(prepare: d => d.MergeLevel = before);
        run.Data.LevelUpMergeLevel();
        Assert.Equal(after, run.SavedRecord().MergeLevel);
    }

    [Theory]
    [InlineData(11, 12)]
    [InlineData(12, 12)] // at the last task it stays; it never steps back
    [InlineData(13, 13)]
    [InlineData(0, 1)]
    public void Kitchen_level_steps_forward_within_the_renovation_tasks(int before, int after)
    {
        using var run = new DataRun();
        run.Launch(prepare: d => d.KitchenLevel = before);
        // Twelve tasks put the limit at 12: level 11 may still step to 12, while 12 and 13 stay as
        // they are.
        run.Data.renovationLevelsData.Objectives = Enumerable.Range(0, 12).Select(_ => new Objectives()).ToList();
        run.Data.LevelUpKitchenLevel();
        Assert.Equal(after, run.SavedRecord().KitchenLevel);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)] // already the last entry: it is unlocked again
    public void Unlocking_the_next_level_stops_at_the_last(int selected, int unlocked)
    {
        using var run = new DataRun();
        run.Launch();
        var dm = run.Data;
        // Three levels make index 2 the last, so selecting it must unlock index 2 again instead of
        // reaching for index 3.
        dm.m_levelData = new LevelData { m_levels = Enumerable.Range(0, 3).Select(_ => new Levels()).ToList() };
        dm.makeUpLevels = new MakeUpLevels { makeUpLevelData = Enumerable.Range(0, 2).Select(_ => new MakeUpLevelData()).ToList() };
        dm.m_LevelSelected = selected;
        dm.UnlockLevel();
        Assert.True(dm.m_levelData.m_levels[unlocked].m_isUnLocked);
        Assert.Equal(3, dm.TotalLevelNumber());

        // 5 lies far beyond the two entries, so the unlock has to fall back to the last one.
        dm.currentlevel = 5;
        dm.UnlockMergeLevelOld();
        Assert.True(dm.makeUpLevels.makeUpLevelData[^1].m_Unlocked);
    }

    private sealed class Toggle : ISettingToggle
    {
        public bool isOn { get; set; }
    }

    [Fact]
    public void Settings_flip_save_and_show_on_their_toggles()
    {
        using var run = new DataRun();
        run.Launch(prepare: d => (d.mergeSuggestion, d.targetAutoSubmition, d.completedOrder) = (true, false, true));
        var dm = run.Data;
        dm.ChangeAutoSubmition();
        dm.ChangeMergeSuggestion();
        var saved = run.SavedRecord();
        // Two flips turn (true, false, true) into suggestion off and submission on; completedOrder
        // is still true, so neither flip touched it.
        Assert.Equal((true, false, true), (saved.targetAutoSubmition, saved.mergeSuggestion, saved.completedOrder));
        dm.ChangeCompletedOrder();
        Assert.False(run.SavedRecord().completedOrder);

        // The third toggle starts on, so its final false proves the value was written and is not
        // just the default.
        Toggle hints = new(), auto = new(), completed = new() { isOn = true };
        dm.SettingValues(hints, auto, completed);
        Assert.Equal((false, true, false), (hints.isOn, auto.isOn, completed.isOn));
    }
}
