using Simmer.Data;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Data;

/// <summary>The renovation's rules on a bare data object: badges, the rest point, purchases, variants and the fill.</summary>
public sealed class RenovationProgressTests : IDisposable
{
    private readonly TestEngine _run = new();
    private readonly DataManager _dm;
    private readonly RenovationProgress _progress;

    public RenovationProgressTests()
    {
        _dm = new GameObject("DataManager", engine: _run.Engine).AddComponent<DataManager>();
        _progress = new RenovationProgress(_dm);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>Steps at these prices; the ones in <paramref name="done"/> are done.</summary>
    private void Steps(float[] prices, params int[] done)
    {
        _dm.renovationLevelsData.Objectives = prices.Select((p, i) => new Objectives { StarsRequired = p, IsCompleted = done.Contains(i) }).ToList();
    }

    /// <summary>Board levels, one per step; the ones in <paramref name="finished"/> have every card complete.</summary>
    private void Levels(int count, params int[] finished)
    {
        _dm.data.targets = Enumerable.Range(0, count).Select(l => new LevelTargetData
        {
            targets = [new OrderCard { allCompleted = finished.Contains(l) }, new OrderCard { allCompleted = finished.Contains(l) }],
        }).ToList();
    }

    private static string Shown(RenovationBadgeLayout layout) =>
        string.Join(" ", layout.Badges.Select(b => $"{b.Step}:{b.Cost}{(b.Active ? "+" : "-")}"));

    public static TheoryData<float, float[], int[], string, int?> Layouts => new()
    {
        // coins, prices, done steps; badges as step:price and + active / - grey; the camera's rest step
        { 100, [40, 50, 30, 10], [], "0:40+ 1:50+ 2:30-", 0 }, // totals 40, 90, 120: the walk stops at the grey one
        { 20, [40, 50, 30], [], "0:40-", 0 },
        { 1000, [10, 10, 10, 10, 10], [], "0:10+ 1:10+ 2:10+", 0 }, // three active at most, no grey after them
        { 100, [40, 50, 30, 40], [0], "1:50+ 2:30+ 3:40-", 1 }, // done steps cost nothing and show nothing
        { 100, [40, 50, 30], [0, 1, 2], "", null },
        { 0, [], [], "", null },
        { float.NaN, [40], [], "0:40-", 0 }, // a balance that is not a number covers nothing
        { 5, [-10, float.NaN, 5], [], "0:0+ 1:0+ 2:5+", 0 }, // a bad price costs nothing, never pays back
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Badges_float_over_the_open_steps_the_coins_cover_in_order(float coins, float[] prices, int[] done, string badges, int? rest)
    {
        Steps(prices, done);
        var layout = _progress.LayOutBadges(coins);
        Assert.Equal((badges, rest), (Shown(layout), layout.RestStep));
    }

    public static TheoryData<int, int[], int[], int?> RestPoints => new()
    {
        // player level, done steps, finished board levels (of 5 steps and 5 levels); the rest step
        { 3, [], [1, 2], 1 }, // the first open step whose level is finished
        { 3, [1], [1, 2], 2 }, // a done step is passed over even when its level is finished
        { 2, [], [], 2 }, // else the last open step up to the player level
        { 2, [2], [], 1 },
        { 0, [], [3], 0 }, // a finished level past the player level is not reached
        { 50, [], [], 4 }, // a player level past the steps walks to the last
        { 50, [0, 1, 2, 3, 4], [], null },
        { -1, [], [], null },
    };

    [Theory]
    [MemberData(nameof(RestPoints))]
    public void The_camera_rests_at_the_first_open_step_whose_level_is_finished(int playerLevel, int[] done, int[] finished, int? rest)
    {
        Steps([10, 10, 10, 10, 10], done);
        Levels(5, finished);
        Assert.Equal(rest, _progress.RestStep(playerLevel));
    }

    [Fact]
    public void The_rest_walk_holds_to_a_level_list_shorter_than_the_steps_and_to_levels_without_cards()
    {
        Steps([10, 10, 10, 10]);
        Levels(2, finished: 1);
        _dm.data.targets[0].targets.Clear(); // no cards: not a finished level
        Assert.Equal(1, _progress.RestStep(3));
        _dm.data.targets.Clear();
        Assert.Equal(3, _progress.RestStep(3));
    }

    public static TheoryData<int, float, RenovationPurchase, float, string> Purchases => new()
    {
        // step bought with coins (prices 40, 50, -10, 2e9; step 1 done); outcome, coins after, steps done after
        { 0, 100, RenovationPurchase.Bought, 60, "0 1" },
        { 0, 40, RenovationPurchase.Bought, 0, "0 1" },
        { 0, 39, RenovationPurchase.NotEnoughCoins, 39, "1" },
        { 0, float.NaN, RenovationPurchase.NotEnoughCoins, float.NaN, "1" },
        { 1, 100, RenovationPurchase.AlreadyDone, 100, "1" },
        { 2, 0, RenovationPurchase.Bought, 0, "1 2" }, // a negative price is free, not a gift
        { 3, 1e9f, RenovationPurchase.NotEnoughCoins, 1e9f, "1" },
        { -1, 100, RenovationPurchase.NoSuchStep, 100, "1" },
        { 4, 100, RenovationPurchase.NoSuchStep, 100, "1" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_takes_the_price_and_marks_the_step_or_changes_nothing(int step, float coins, RenovationPurchase outcome, float coinsAfter, string doneAfter)
    {
        Steps([40, 50, -10, 2e9f], done: 1);
        _dm.data.m_coins = coins;
        int announced = 0;
        _dm.BalancesChanged += _ => announced++;

        Assert.Equal(outcome, _progress.Buy(step));
        string done = string.Join(" ", Enumerable.Range(0, _progress.Count).Where(_progress.IsDone));
        Assert.Equal((coinsAfter, doneAfter), (_dm.data.m_coins, done));
        bool bought = outcome == RenovationPurchase.Bought;
        Assert.Equal(bought ? 1 : 0, announced);
        // The save record carries the progress only once a step has been bought.
        Assert.Equal(bought, _dm.data.renovationProgress is not null);
        if (bought) Assert.Equal(0, _progress.VariantOf(step, 3));
    }

    [Theory]
    [InlineData(0, 12.7f, 12)]
    [InlineData(0, -5f, 0)]
    [InlineData(0, float.NaN, 0)]
    [InlineData(0, float.PositiveInfinity, int.MaxValue)]
    [InlineData(0, 3e9f, int.MaxValue)]
    [InlineData(1, 10f, 0)] // no such step
    [InlineData(-1, 10f, 0)]
    public void A_price_is_a_whole_number_of_coins_that_never_pays_back(int step, float price, int cost)
    {
        Steps([price]);
        Assert.Equal(cost, _progress.Cost(step));
    }

    [Fact]
    public void A_step_is_charged_once_and_the_task_list_stands_at_the_first_open_step()
    {
        Steps([10, 20, 30]);
        _dm.data.m_coins = 100;

        Assert.Equal(RenovationPurchase.Bought, _progress.Buy(1)); // out of order, as a badge tap after a content change may
        Assert.Equal(RenovationPurchase.AlreadyDone, _progress.Buy(1));
        Assert.Equal((80f, 0), (_dm.data.m_coins, _dm.data.KitchenLevel));
        Assert.Equal(RenovationPurchase.Bought, _progress.Buy(0));
        Assert.Equal((70f, 2), (_dm.data.m_coins, _dm.data.KitchenLevel));
        Assert.Equal([0, 0, DataManager.OpenStep], _dm.data.renovationProgress);
        Assert.Equal(2 / 3f, _progress.Fill);
    }

    [Fact]
    public void A_variant_is_chosen_only_for_a_done_step_and_a_stored_one_outside_the_variants_shows_as_the_first()
    {
        Steps([10, 10], done: 0);
        Assert.False(_progress.ChooseVariant(1, 1, 2)); // open
        Assert.False(_progress.ChooseVariant(0, 2, 2)); // no such variant
        Assert.False(_progress.ChooseVariant(0, -1, 2));
        Assert.False(_progress.ChooseVariant(5, 0, 2));
        Assert.Null(_dm.data.renovationProgress);
        Assert.True(_progress.ChooseVariant(0, 1, 2));
        Assert.Equal(new RenovationStepState(true, 1), _progress.StateOf(0, 2));
        Assert.Equal([1, DataManager.OpenStep], _dm.data.renovationProgress);

        _dm.renovationLevelsData.Objectives[0].SelectedOption = 7; // a save from a scene with more variants
        Assert.Equal(new RenovationStepState(true, 0), _progress.StateOf(0, 2));
        Assert.Equal(new RenovationStepState(false, 0), _progress.StateOf(1, 2));
        Assert.Equal(new RenovationStepState(false, 0), _progress.StateOf(9, 2));
    }

    [Theory]
    [InlineData(0, 0, 0f)] // no steps: empty, not NaN
    [InlineData(12, 3, 0.25f)]
    [InlineData(12, 20, 1f)]
    [InlineData(12, -4, 0f)]
    public void The_fill_is_the_share_of_the_task_list_done(int steps, int kitchenLevel, float fill)
    {
        Steps(new float[steps]);
        _dm.data.KitchenLevel = kitchenLevel;
        Assert.Equal(fill, _progress.Fill);
    }
}
