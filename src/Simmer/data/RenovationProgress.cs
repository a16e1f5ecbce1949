namespace Simmer.Data;

/// <summary>
/// The restaurant's renovation as rules over the stored tasks and the save record: which steps are
/// done and in which variant, the badges the coins allow, where the camera rests, and the purchase
/// of a step (coins taken and the step marked done in one save). The menu's components only time
/// and draw what this decides.
/// </summary>
/// <remarks>
/// Steps are bought in order of the badges, but a done step is done wherever the player level is:
/// <see cref="StateOf"/> answers for every step. <see cref="GameData.KitchenLevel"/> (the task list's
/// next entry) is kept at the number of leading done steps after every purchase.
/// </remarks>
public sealed class RenovationProgress
{
    /// <summary>Active badges shown at most.</summary>
    public const int MaxActiveBadges = 3;

    private readonly DataManager _data;

    public RenovationProgress(DataManager data) => _data = data;

    private List<Objectives> Steps => _data.renovationLevelsData.Objectives;

    /// <summary>Number of steps.</summary>
    public int Count => Steps.Count;

    public bool IsDone(int step) => (uint)step < (uint)Steps.Count && Steps[step].IsCompleted;

    /// <summary>
    /// A step's price in coins; 0 outside the list. A price that is negative or not a number costs
    /// nothing (and never pays anything back); one beyond what a whole number holds is out of reach.
    /// </summary>
    public int Cost(int step)
    {
        if ((uint)step >= (uint)Steps.Count) return 0;
        float price = Steps[step].StarsRequired;
        if (!(price > 0)) return 0;
        return price >= int.MaxValue ? int.MaxValue : (int)price;
    }

    /// <summary>The coins cover the price of an open step.</summary>
    public bool CanBuy(int step) => (uint)step < (uint)Steps.Count && !Steps[step].IsCompleted && _data.data.m_coins >= Cost(step);

    /// <summary>The variant a done step shows, held to the variants the scene has (0 when the stored one is outside them).</summary>
    public int VariantOf(int step, int variantCount)
    {
        if ((uint)step >= (uint)Steps.Count) return 0;
        int v = Steps[step].SelectedOption;
        return v >= 0 && v < variantCount ? v : 0;
    }

    /// <summary>Whether a step is done and which of <paramref name="variantCount"/> variants it shows; open outside the list.</summary>
    public RenovationStepState StateOf(int step, int variantCount) =>
        IsDone(step) ? new RenovationStepState(true, VariantOf(step, variantCount)) : default;

    /// <summary>The badges for <paramref name="coins"/>: open steps in order, totals accumulating.</summary>
    public RenovationBadgeLayout LayOutBadges(float coins)
    {
        var badges = new List<RenovationBadge>(MaxActiveBadges + 1);
        long total = 0;
        int active = 0;
        for (int k = 0; k < Steps.Count && active < MaxActiveBadges; k++)
        {
            if (Steps[k].IsCompleted) continue;
            int cost = Cost(k);
            total += cost;
            bool covered = coins >= total;
            badges.Add(new RenovationBadge(k, cost, covered));
            if (!covered) break;
            active++;
        }
        return new RenovationBadgeLayout(badges, badges.Count > 0 ? badges[0].Step : null);
    }

    /// <summary>
    /// Where the camera rests between purchases: the first open step up to <paramref name="playerLevel"/>
    /// whose board level has every card complete, else the last open step up to it; none when all of
    /// those are done. A player level past the last step counts as the last.
    /// </summary>
    public int? RestStep(int playerLevel)
    {
        int? rest = null;
        var levels = _data.data.targets;
        int last = Math.Min(playerLevel, Steps.Count - 1);
        for (int k = 0; k <= last; k++)
        {
            if (Steps[k].IsCompleted) continue;
            rest = k;
            if (k < levels.Count && levels[k].targets.Count > 0 && levels[k].targets.TrueForAll(c => c.allCompleted)) break;
        }
        return rest;
    }

    /// <summary>
    /// Buys <paramref name="step"/>: checks it, takes its price in coins and marks it done with
    /// variant 0, then saves once: the save record holds both the coins and the progress.
    /// </summary>
    public RenovationPurchase Buy(int step)
    {
        if ((uint)step >= (uint)Steps.Count) return RenovationPurchase.NoSuchStep;
        if (Steps[step].IsCompleted) return RenovationPurchase.AlreadyDone;
        int cost = Cost(step);
        // Not "coins < cost": a balance that is not a number covers nothing.
        if (!(_data.data.m_coins >= cost)) return RenovationPurchase.NotEnoughCoins;
        _data.data.m_coins -= cost;
        Steps[step].IsCompleted = true;
        Steps[step].SelectedOption = 0;
        _data.data.KitchenLevel = _data.LeadingDoneSteps();
        _data.KeepRenovationProgressInRecord();
        _data.Save();
        _data.RaiseBalancesChanged();
        return RenovationPurchase.Bought;
    }

    /// <summary>Stores the look of a done step; false (and nothing stored) for an open step or a variant outside the count.</summary>
    public bool ChooseVariant(int step, int variant, int variantCount)
    {
        if (!IsDone(step) || variant < 0 || variant >= variantCount) return false;
        Steps[step].SelectedOption = variant;
        _data.KeepRenovationProgressInRecord();
        _data.Save();
        return true;
    }

    /// <summary>Share of the steps done, 0 to 1, as the task list counts them; 0 when there are none.</summary>
    public float Fill => Steps.Count == 0 ? 0f : Math.Clamp(_data.data.KitchenLevel, 0, Steps.Count) / (float)Steps.Count;
}
