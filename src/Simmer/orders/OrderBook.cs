using System.Globalization;
using Simmer.Data;

namespace Simmer.Orders;

/// <summary>
/// The order rules of one level: which cards show in which slot, which card takes an item, when an
/// asked item and a card are confirmed, what a delivery pays and which card refills the slot, and
/// the level's end. It owns no pictures and no timing; the order bar draws and times what it decides.
/// </summary>
public sealed class OrderBook
{
    public const int Slots = 2;
    public const int BoxesPerSlot = 3;

    /// <summary>Levels from here on replay <see cref="ReplayLevel"/>'s cards.</summary>
    public const int LastLevel = 100;
    public const int ReplayLevel = 13;

    private enum LayForm { FewCards, ManyCards, Refill }

    private readonly IOrderAccounts _accounts;
    private readonly Action<string>? _logEvent;

    public OrderBook(IOrderAccounts accounts, Action<string>? logEvent = null)
    {
        _accounts = accounts;
        _logEvent = logEvent;
    }

    /// <summary>The cards of the current level: the save record's own list, so every change is saved with it.</summary>
    public List<OrderCard> gameTargets { get; private set; } = new();

    /// <summary>Sum of the experience of every asked item of the level.</summary>
    public float TotalXp { get; private set; }

    /// <summary>Experience confirmed during this scene run.</summary>
    public int earnedXp { get; private set; }

    /// <summary>The level-end step has run.</summary>
    public bool GameFinished { get; private set; }

    /// <summary>Refills so far (not read).</summary>
    public int countTargets { get; private set; }

    /// <summary>The next card to lay into a freed slot.</summary>
    public int nexTarget { get; private set; }

    /// <summary>Cards complete as of the last delivery.</summary>
    public int targetCount { get; private set; }

    /// <summary>The level's cards are out: items may be taken.</summary>
    public bool Started { get; private set; }

    /// <summary>Complete cards are delivered by the completion check, without the go buttons.</summary>
    public bool AutoDelivery => _accounts.Data.completedOrder;

    public int PlayerLevel => _accounts.Data.playerLevel;

    /// <summary>Card, slot, and whether it refills a freed slot: the card now shows there.</summary>
    public event Action<int, int, bool>? CardLaid;

    /// <summary>Slot, position, card: an asked item is confirmed and its experience paid.</summary>
    public event Action<int, int, int>? ItemConfirmed;

    /// <summary>Every asked item of the card is confirmed; it may be delivered.</summary>
    public event Action<int>? CardReady;

    /// <summary>The card has been paid and marked delivered.</summary>
    public event Action<int>? CardDelivered;

    /// <summary>The confirmed experience or the player level changed.</summary>
    public event Action? XpChanged;

    /// <summary>
    /// Every card is delivered and the level's rewards are paid. True for the first tutorial level,
    /// which has already stepped up to the next level; otherwise the level-completion flow takes over.
    /// </summary>
    public event Action<bool>? LevelCompleted;

    public bool IsCard(int card) => (uint)card < (uint)gameTargets.Count;

    /// <summary>
    /// Takes the level's cards from the save record: past the last level an early level's are
    /// replayed, and a level whose cards were all delivered plays afresh. False when the record has none.
    /// </summary>
    public bool StartLevel()
    {
        var data = _accounts.Data;
        int level = data.MergeLevel;
        if (level >= LastLevel)
        {
            data.MergeLevel = LastLevel - 1;
            level = ReplayLevel;
        }
        if ((uint)level >= (uint)data.targets.Count) return false;
        if (_accounts.ReplayLevelCardsIfDelivered(level)) _accounts.Save();
        gameTargets = data.targets[level].targets;
        Started = true;
        earnedXp = 0;
        TotalXp = gameTargets.Sum(c => c.target.Sum(t => (float)t.reward.xpPoint));
        return true;
    }

    /// <summary>Lays the first undelivered cards into the slots.</summary>
    public void LayOut()
    {
        if (gameTargets.Count <= 2) LayOutFew();
        else LayOutMany();
    }

    private void LayOutFew()
    {
        int slot = 0;
        for (int c = 0; c < Math.Min(2, gameTargets.Count); c++)
        {
            if (gameTargets[c].isGathered) continue;
            Lay(c, slot++, LayForm.FewCards);
            gameTargets[c].isInitialized = true;
        }
        nexTarget = targetCount = 3;
    }

    private void LayOutMany()
    {
        int card = 0, slot = 0;
        while (slot < Slots && card < gameTargets.Count)
        {
            if (gameTargets[card].isGathered)
            {
                int open = card;
                while (open < gameTargets.Count && gameTargets[open].isGathered) gameTargets[open++].isInitialized = true;
                if (open == gameTargets.Count)
                {
                    // Only delivered cards are left: the counters rest on the first of them.
                    nexTarget = targetCount = card;
                    return;
                }
                card = open;
            }
            Lay(card, slot++, LayForm.ManyCards);
            gameTargets[card].isInitialized = true;
            card++;
        }
        nexTarget = targetCount = card;
    }

    /// <summary>Refill: card <paramref name="card"/> takes the freed <paramref name="slot"/>. False for no such card.</summary>
    public bool Refill(int card, int slot)
    {
        if (!IsCard(card)) return false;
        gameTargets[card].isInitialized = true;
        Lay(card, slot, LayForm.Refill);
        return true;
    }

    private void Lay(int c, int s, LayForm form)
    {
        if ((uint)s >= Slots) return;
        var card = gameTargets[c];
        for (int i = 0; i < card.target.Length && i < BoxesPerSlot; i++)
        {
            var asked = card.target[i];
            card.currentPos = s;
            card.shouldStart = true;
            // A card laid out afresh counts from what it still wants; a resumed many-card level keeps its stored totals.
            if (form != LayForm.ManyCards) asked.tempRequired = asked.RequiredNumber;
            LogObjective(form switch { LayForm.FewCards => i + 1, LayForm.ManyCards => c + 1, _ => nexTarget + 1 }, "_st");
        }
        CardLaid?.Invoke(c, s, form == LayForm.Refill);
    }

    /// <summary>
    /// A board that closed while an item was on its way to its box, or before the box's card was
    /// confirmed, left a card with everything it asked for but no way to serve it: its items count as
    /// arrived. True when the confirm check must run again.
    /// </summary>
    public bool ConfirmCutShortLandings()
    {
        bool any = false;
        foreach (var card in gameTargets)
        {
            if (card.isGathered) continue;
            foreach (var asked in card.target)
            {
                if (asked.RequiredNumber > 0 || asked.canCheckNow) continue;
                asked.isComplete = true;
                asked.canCheckNow = true;
                any = true;
            }
            any |= !card.allCompleted && card.target.Length > 0 && card.target.All(t => t.RequiredNumber <= 0);
        }
        return any;
    }

    /// <summary>The first shown card, then position, that still wants exactly this item takes it.</summary>
    public OrderTake? Take(ObjectType family, int level)
    {
        if (!Started) return null;
        for (int c = 0; c < gameTargets.Count; c++)
        {
            var card = gameTargets[c];
            if (!card.shouldStart || card.isGathered) continue;
            for (int i = 0; i < card.target.Length; i++)
            {
                var asked = card.target[i];
                if (asked.index != level || asked.m_type != family) continue;
                if (asked.isComplete || asked.RequiredNumber <= 0) continue;

                asked.RequiredNumber--;
                if (asked.RequiredNumber == 0)
                {
                    asked.isComplete = true;
                    asked.allCompleted = true;
                }
                return new OrderTake(card, c, i);
            }
        }
        return null;
    }

    /// <summary>A taken item has reached its box; answers whether the asked item now has all it wants.</summary>
    public bool Land(OrderTake take)
    {
        var asked = take.Asked;
        bool done = asked.RequiredNumber <= 0;
        if (done) asked.isComplete = true;
        asked.canCheckNow = true;
        return done;
    }

    /// <summary>
    /// Confirms landed asked items in card order (experience is paid once, and only after every
    /// earlier item of the card is confirmed), and marks complete cards.
    /// </summary>
    public void AllObjectivesCheck()
    {
        for (int c = 0; c < gameTargets.Count; c++)
        {
            var card = gameTargets[c];
            bool flag = true;
            for (int i = 0; i < card.target.Length; i++)
            {
                var asked = card.target[i];
                if (asked.isComplete && asked.canCheckNow)
                {
                    asked.allCompleted = flag;
                    if (flag && !asked.played)
                    {
                        earnedXp += asked.reward.xpPoint;
                        XpChanged?.Invoke();
                        ItemConfirmed?.Invoke(card.currentPos, i, c);
                        asked.onObjectiveComplete?.Invoke();
                        asked.played = true;
                    }
                }
                else
                {
                    asked.allCompleted = false;
                    flag = false;
                }
            }
            if (card.target.Length > 0 && !flag) continue;

            AllTargetsCheck();
            CardReady?.Invoke(c);
        }
    }

    public void AllTargetsCheck()
    {
        foreach (var card in gameTargets)
        {
            bool all = true;
            foreach (var asked in card.target)
            {
                all &= asked.isComplete;
                asked.allCompleted = all;
            }
            if (all) card.allCompleted = true;
        }
    }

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
                Simmer.Runtime.Logging.Log.Warning($"Paying an order's coins failed: {e.Message}");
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
        _accounts.Data.playerLevel++;
        XpChanged?.Invoke();
        GameFinished = true;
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
            LevelCompleted?.Invoke(true);
        }
    }

    /// <summary>Without a completion panel: the level counter rises and the next level may start.</summary>
    public void StepUpLevel()
    {
        _accounts.LevelUpMergeLevel();
        GameFinished = false;
    }

    /// <summary>Share of the level's experience earned in this run, kept in the save record for the bar.</summary>
    public float XpFill()
    {
        float ratio = TotalXp > 0f ? earnedXp / TotalXp : 0f;
        _accounts.Data.m_xpFillValue = ratio;
        return ratio;
    }

    /// <summary>Amount text of an asked item: how many arrived, of how many.</summary>
    public string AmountText(int card, int position)
    {
        var asked = gameTargets[card].target[position];
        return $"{asked.tempRequired - asked.RequiredNumber}/{asked.tempRequired}";
    }

    /// <summary>"X " and the number of reward items of the card.</summary>
    public string TargetCount(int card) =>
        "X " + gameTargets[card].target.Sum(t => t.reward.rewardObjects.Count).ToString(CultureInfo.InvariantCulture);

    private void LogObjective(int number, string suffix) =>
        _logEvent?.Invoke($"L{_accounts.Data.MergeLevel + 1}_objective{number}{suffix}");
}
