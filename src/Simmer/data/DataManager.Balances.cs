using System.Collections;
using Simmer.Runtime.Coroutines;

namespace Simmer.Data;

// Balances, spending counters, the two level counters and the gameplay settings. Every change that
// is kept is followed by a save.
public sealed partial class DataManager
{
    private static readonly (float Total, string Event)[] EnergyFunnel =
    {
        (50, "consume50energy"), (100, "consume100energy"), (150, "consume150energy"), (200, "consume200energy"),
        (300, "consume300energy"), (400, "consume400energy"), (500, "consume500energy"),
    };

    private static readonly (float Total, string Event)[] GemsFunnel =
    {
        (20, "consume20gems"), (40, "consume40gems"), (60, "consume60gems"), (100, "consume100gems"),
        (150, "consume150gems"), (200, "consume200gems"), (300, "consume300gems"), (400, "consume400gems"),
        (500, "consume500gems"),
    };

    public void AddCoins(float i)
    {
        data.m_coins += i;
        Save();
        RaiseBalancesChanged();
    }

    public void AddGems(float i)
    {
        data.m_gems += i;
        Save();
        RaiseBalancesChanged();
    }

    /// <summary>No cap: rewards may lift energy above 100.</summary>
    public void AddEnergy(float i)
    {
        data.m_energy += i;
        Save();
        RaiseBalancesChanged();
    }

    public void AddCash(float i)
    {
        data.m_Cash += i;
        Save();
        RaiseBalancesChanged();
    }

    public void AddStars(float i)
    {
        data.m_Stars += i;
        Save();
        RaiseBalancesChanged();
    }

    /// <summary>Adds energy without saving; the caller's next save carries it.</summary>
    public void AddEnergyInDataSaver(float i)
    {
        data.m_energy += i;
        RaiseBalancesChanged();
    }

    /// <summary>Trades gems for energy; the caller has checked the gems.</summary>
    public void BuyEnergyWithGem(float GemCost, float EnergyAward)
    {
        data.m_gems -= GemCost;
        AddGemsSpent(GemCost);
        data.m_energy += EnergyAward;
        Save();
        RaiseBalancesChanged();
    }

    /// <summary>One gem for two energy, when there is a whole gem.</summary>
    public void AddEnergyWithGems()
    {
        if (data.m_gems < 1) return;
        data.m_gems -= 1;
        data.m_energy += 2;
        Save();
        RaiseBalancesChanged();
        AddGemsSpent(1);
    }

    /// <summary>A rewarded advert for energy has paid: two energy, saved at once and announced a second later.</summary>
    public void AddEnergyWithReward()
    {
        RaiseEnergyAdvertPaid();
        data.m_energy += 2;
        Save();
        StartCoroutine(AnnounceAfterReward());
    }

    private IEnumerator AnnounceAfterReward()
    {
        yield return Wait.Seconds(1f);
        RaiseBalancesChanged();
    }

    /// <summary>Seconds until energy is full, counting whole periods (the one under way is not subtracted).</summary>
    public int ReturnEnergyTime() =>
        data.m_energy < EnergyCap ? (int)((EnergyCap - MathF.Truncate(data.m_energy)) * EnergyPeriod) : 0;

    /// <summary>Counts energy spent; not saved here.</summary>
    public void AddEnergySpent(float a)
    {
        data.EnergySpent += a;
        CheckFunnelEnergy(data.EnergySpent);
    }

    /// <summary>Counts gems spent; not saved here.</summary>
    public void AddGemsSpent(float a)
    {
        data.GemsSpent += a;
        CheckFunnelGems(data.GemsSpent);
    }

    /// <summary>Sends the milestone's event when the total is exactly a milestone; stepping over one sends nothing.</summary>
    public void CheckFunnelEnergy(float c) => SendMilestone(EnergyFunnel, c);

    public void CheckFunnelGems(float c) => SendMilestone(GemsFunnel, c);

    private static void SendMilestone((float Total, string Event)[] funnel, float total)
    {
        foreach (var (milestone, name) in funnel)
            if (total == milestone)
            {
                GameAnalytics.Send(name);
                return;
            }
    }

    /// <summary>After the hundredth level the game replays levels 90 to 99.</summary>
    public void LevelUpMergeLevel()
    {
        data.MergeLevel = data.MergeLevel < 99 ? data.MergeLevel + 1 : 90;
        // After the hundredth level the last ten replay for ever; a replayed level's cards were all
        // delivered last time round and would leave the order bar empty, so they start afresh.
        ReplayLevelCardsIfDelivered(data.MergeLevel);
        Save();
    }

    /// <summary>
    /// Puts every card of a level back to undelivered when all of them have been delivered (a level
    /// played again). Answers whether it did. A level still in progress is left as it is. The level
    /// counts as played from then on: every save of the run writes its cards afresh.
    /// </summary>
    public bool ReplayLevelCardsIfDelivered(int level)
    {
        if (!_playedLevels.Contains(level)) _playedLevels.Add(level);
        if ((uint)level >= (uint)data.targets.Count) return false;
        var cards = data.targets[level].targets;
        if (cards.Count == 0 || !cards.TrueForAll(c => c.isGathered)) return false;
        foreach (var card in cards)
        {
            card.allCompleted = false;
            card.isGathered = false;
            card.isInitialized = false;
            card.shouldStart = false;
            card.currentPos = 0;
            foreach (var asked in card.target)
            {
                asked.isComplete = false;
                asked.allCompleted = false;
                asked.played = false;
                asked.shouldStart = false;
                asked.canCheckNow = false;
                if (asked.tempRequired > 0) asked.RequiredNumber = asked.tempRequired;
            }
        }
        return true;
    }

    /// <summary>One entry further down the task list, up to the number of tasks; never back.</summary>
    public void LevelUpKitchenLevel()
    {
        int tasks = renovationLevelsData.Objectives.Count;
        if (data.KitchenLevel < tasks) data.KitchenLevel++;
        Save();
    }

    /// <summary>Shows the three settings on their toggles.</summary>
    public void SettingValues(ISettingToggle mergesuggestion, ISettingToggle autoSubmittion, ISettingToggle completedorder)
    {
        mergesuggestion.isOn = data.mergeSuggestion;
        autoSubmittion.isOn = data.targetAutoSubmition;
        completedorder.isOn = data.completedOrder;
    }

    public void ChangeAutoSubmition()
    {
        data.targetAutoSubmition = !data.targetAutoSubmition;
        Save();
    }

    public void ChangeMergeSuggestion()
    {
        data.mergeSuggestion = !data.mergeSuggestion;
        Save();
    }

    public void ChangeCompletedOrder()
    {
        data.completedOrder = !data.completedOrder;
        Save();
    }
}
