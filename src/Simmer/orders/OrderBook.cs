using System.Globalization;
using Simmer.Data;

namespace Simmer.Orders;

/// <summary>
/// The order rules of one level: which cards show in which slot, which card takes an item, when an
/// asked item and a card are confirmed, what a delivery pays and which card refills the slot, and
/// the level's end. It owns no pictures and no timing; the order bar draws and times what it decides.
/// </summary>
public sealed partial class OrderBook
{
    public const int Slots = 2;
    public const int BoxesPerSlot = 3;

    /// <summary>Levels from here on replay <see cref="ReplayLevel"/>'s cards.</summary>
    public const int LastLevel = 100;
    public const int ReplayLevel = 13;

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

    /// <summary>
    /// Share of the level's experience earned in this run, kept in the save record for the bar. Once the
    /// level is finished the player level has gone up and the bar shows the new one, empty.
    /// </summary>
    public float XpFill()
    {
        float ratio = GameFinished || TotalXp <= 0f ? 0f : earnedXp / TotalXp;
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
