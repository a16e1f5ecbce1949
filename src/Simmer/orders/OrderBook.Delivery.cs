using System.Globalization;
using Simmer.Runtime.Logging;

namespace Simmer.Orders;

// Delivering a complete card, the refill choice and the level's end.
public sealed partial class OrderBook
{
    /// <summary>The card is complete and may be delivered.</summary>
    public bool CanDeliver(int card) => IsCard(card) && gameTargets[card].allCompleted;

    /// <summary>
    /// Delivers a complete card: pays its coins (once), marks it delivered, saves, ends the level when
    /// it was the last, and answers which card refills its slot (-1: the slot closes). False when the
    /// card is not complete.
    /// </summary>
    public bool Deliver(int p, out int refill)
    {
        refill = -1;
        if (!CanDeliver(p)) return false;
        var card = gameTargets[p];
        if (!card.isGathered)
        {
            try
            {
                _accounts.AddCoins(card.m_coins);
            }
            catch (Exception e)
            {
                Log.Warning($"Paying an order's coins failed: {e.Message}");
            }
        }
        targetCount = gameTargets.Count(c => c.allCompleted);
        card.isGathered = true;
        _accounts.Save();
        LogObjective(p + 1, "_com");
        CardDelivered?.Invoke(p);

        ShowCompleteUi();

        if (nexTarget < gameTargets.Count && gameTargets.Count >= 3 && targetCount < gameTargets.Count)
        {
            if (gameTargets[nexTarget].isGathered)
            {
                int open = gameTargets.FindIndex(c => !c.isGathered);
                if (open >= 0) nexTarget = open;
            }
            if (!gameTargets[nexTarget].isGathered && gameTargets.Any(c => !c.isInitialized)) refill = nexTarget;
        }
        return true;
    }

    /// <summary>Marks the next card as shown; false when there is none.</summary>
    public bool NextAnimation()
    {
        if (!IsCard(nexTarget)) return false;
        gameTargets[nexTarget].isInitialized = true;
        nexTarget++;
        countTargets++;
        return true;
    }

    /// <summary>Ends the level once every card is delivered.</summary>
    public void ShowCompleteUi()
    {
        if (GameFinished) return;
        if (!gameTargets.All(c => c.isGathered && c.allCompleted)) return;
        GameFinished = true;
        _accounts.Data.playerLevel++;
        XpChanged?.Invoke();
        AllTargetsCompleted();
    }

    /// <summary>Pays every asked item's experience and coins and hands the finished level on.</summary>
    public void AllTargetsCompleted()
    {
        var data = _accounts.Data;
        foreach (var card in gameTargets)
            foreach (var asked in card.target)
            {
                data.m_xp += asked.reward.xpPoint;
                data.m_coins += asked.reward.coins;
            }
        if (data.GameplayTutorialStep != 0 || data.MergeLevel != 0)
        {
            LevelCompleted?.Invoke(false);
        }
        else
        {
            // The step up is saved at once, with the coins and experience just paid, because nothing
            // else on this path moves the player on or writes the save; a board left before the next
            // level loads would otherwise open the delivered level again and replay it.
            _accounts.LevelUpMergeLevel();
            // The completion panel announces a player's level-up; this level ends without one.
            _logEvent?.Invoke("PlayerLevelUp_" + (data.playerLevel + 1).ToString(CultureInfo.InvariantCulture));
            LevelCompleted?.Invoke(true);
        }
    }

    /// <summary>Without a completion panel: the level counter rises and the next level may start.</summary>
    public void StepUpLevel()
    {
        _accounts.LevelUpMergeLevel();
        GameFinished = false;
    }
}
