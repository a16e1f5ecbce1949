namespace Simmer.Data;

/// <summary>
/// Checks a save record that was read from disk before the game runs on it. JSON of the right syntax
/// can still hold a record the game cannot be played from (no levels, a board cut short), or values
/// that would break it (negative or non-finite balances, an order asking for −5 items, items the
/// catalogue does not know). The first kind makes the record unusable, so its file is set aside like
/// an unreadable one; the second is repaired in place, each repair described for the log.
/// </summary>
public sealed class SaveCheck
{
    public const int BoardSlots = 63;

    /// <summary>Balances above this are not earned in play; larger (or infinite) values are cut to it.</summary>
    public const float MaxBalance = 1_000_000_000f;

    private readonly GameData _designers;
    private readonly HashSet<(ObjectType Type, int Level)> _items;
    private List<string> _repairs = new();

    /// <param name="designers">The designers' record: where an order's asked count must be repaired, its value is taken from here.</param>
    /// <param name="items">The catalogue's items as family and level.</param>
    public SaveCheck(GameData designers, IEnumerable<(ObjectType Type, int Level)> items)
    {
        _designers = designers;
        _items = new HashSet<(ObjectType, int)>(items);
    }

    /// <summary>
    /// Answers why the record cannot be played from, or none; in the second case every bad value has
    /// been repaired and <paramref name="repairs"/> says what changed.
    /// </summary>
    public string? Check(GameData d, List<string> repairs)
    {
        _repairs = repairs;
        if (d.targets.Count == 0) return "it holds no board levels";
        for (int l = 0; l < d.targets.Count; l++)
            if (d.targets[l].targets.Count == 0) return $"board level {l} has no order cards";
        if (d.isFirstMap && d.savedObjects.Count != BoardSlots)
            return $"the board has {d.savedObjects.Count} tiles, not {BoardSlots}";
        if (d.isFirstMap && RepairBoardIndices(d.savedObjects) is { } board) return board;

        RepairNumbers(d);
        RepairOrders(d);
        RepairTiles(d.savedObjects);
        RemoveUnknown(d.inventory, "inventory");
        RemoveUnknown(d.storage, "storage");
        return null;
    }

    private void RepairNumbers(GameData d)
    {
        d.m_coins = Balance(d.m_coins, nameof(d.m_coins));
        d.m_Cash = Balance(d.m_Cash, nameof(d.m_Cash));
        d.m_gems = Balance(d.m_gems, nameof(d.m_gems));
        d.m_energy = Balance(d.m_energy, nameof(d.m_energy));
        d.m_Stars = Balance(d.m_Stars, nameof(d.m_Stars));
        d.m_renovationStar = Balance(d.m_renovationStar, nameof(d.m_renovationStar));
        d.m_rewardSpins = Balance(d.m_rewardSpins, nameof(d.m_rewardSpins));
        d.EnergySpent = Balance(d.EnergySpent, nameof(d.EnergySpent));
        d.GemsSpent = Balance(d.GemsSpent, nameof(d.GemsSpent));
        d.m_Sound = Fraction(d.m_Sound, 1f, nameof(d.m_Sound));
        // The music level is the mixer's, in decibels: any finite value is one the slider can give.
        if (!float.IsFinite(d.M_Music)) d.M_Music = Repaired(nameof(d.M_Music), d.M_Music, 1f);
        d.m_xpFillValue = Fraction(d.m_xpFillValue, 0f, nameof(d.m_xpFillValue));

        d.m_xp = NotNegative(d.m_xp, nameof(d.m_xp));
        d.playerLevel = NotNegative(d.playerLevel, nameof(d.playerLevel));
        d.mergeCounter = NotNegative(d.mergeCounter, nameof(d.mergeCounter));
        d.tutorialSteps = NotNegative(d.tutorialSteps, nameof(d.tutorialSteps));
        d.m_Score = NotNegative(d.m_Score, nameof(d.m_Score));
        d.KitchenLevel = NotNegative(d.KitchenLevel, nameof(d.KitchenLevel));
        d.CheckPoint = NotNegative(d.CheckPoint, nameof(d.CheckPoint));
        d.MainMenuTutorialStep = NotNegative(d.MainMenuTutorialStep, nameof(d.MainMenuTutorialStep));
        d.GameplayTutorialStep = NotNegative(d.GameplayTutorialStep, nameof(d.GameplayTutorialStep));
        d.storyIndex = NotNegative(d.storyIndex, nameof(d.storyIndex));
        if (d.dailyrewardTime is < 0 or > 23) d.dailyrewardTime = Repaired(nameof(d.dailyrewardTime), d.dailyrewardTime, 0);

        int top = d.targets.Count - 1;
        if (d.MergeLevel < 0 || d.MergeLevel > top)
            d.MergeLevel = Repaired(nameof(d.MergeLevel), d.MergeLevel, Math.Clamp(d.MergeLevel, 0, top));
    }

    private void RepairOrders(GameData d)
    {
        for (int l = 0; l < d.targets.Count; l++)
        {
            var cards = d.targets[l].targets;
            for (int c = 0; c < cards.Count; c++)
            {
                var card = cards[c];
                string at = $"targets[{l}].targets[{c}]";
                card.m_coins = NotNegative(card.m_coins, at + ".m_coins");
                for (int k = 0; k < card.target.Length; k++)
                {
                    var asked = card.target[k];
                    if (asked.RequiredNumber >= 0) continue;
                    int designed = DesignersAsked(l, c, k) is { RequiredNumber: > 0 } original ? original.RequiredNumber : 1;
                    asked.RequiredNumber = Repaired($"{at}.target[{k}].RequiredNumber", asked.RequiredNumber, designed);
                }
            }
        }
    }

    private AskedItem? DesignersAsked(int level, int card, int item)
    {
        var levels = _designers.targets;
        if (level >= levels.Count || card >= levels[level].targets.Count) return null;
        var asked = levels[level].targets[card].target;
        return item < asked.Length ? asked[item] : null;
    }

    // A record whose slot is off the board or taken twice most likely belongs where it stands in the
    // list (the board writes its tiles in slot order); when that slot is taken too, it cannot be placed.
    private string? RepairBoardIndices(List<ObjectsSave> tiles)
    {
        var taken = new HashSet<int>();
        var bad = new List<int>();
        for (int i = 0; i < tiles.Count; i++)
        {
            int s = tiles[i].index;
            if (s is >= 0 and < BoardSlots && taken.Add(s)) continue;
            bad.Add(i);
        }
        foreach (int i in bad)
        {
            if (!taken.Add(i)) return $"board tile {i} has slot {tiles[i].index}, and its own slot is taken";
            tiles[i].index = Repaired($"savedObjects[{i}].index", tiles[i].index, i);
        }
        return null;
    }

    private void RepairTiles(List<ObjectsSave> tiles)
    {
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            string at = $"savedObjects[{i}]";
            if (t.isEnabled && !_items.Contains((t.mtype, t.level)))
            {
                _repairs.Add($"{at}: the catalogue has no {t.mtype} level {t.level}; the tile is empty now");
                t.isEnabled = false;
                t.mtype = ObjectType.None;
                t.level = 0;
                t.isblocked = false;
            }
            t.level = NotNegative(t.level, at + ".level");
            t.chestWait = NotNegative(t.chestWait, at + ".chestWait");
            t.ChestDrop = NotNegative(t.ChestDrop, at + ".ChestDrop");
            // An endless recharge would never end: it counts as done.
            if (!float.IsFinite(t.timeToBlock) || t.timeToBlock < 0)
                t.timeToBlock = Repaired(at + ".timeToBlock", t.timeToBlock, 0f);
        }
    }

    private void RemoveUnknown(List<Inventory> items, string name)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (_items.Contains((item.mtype, item.level))) continue;
            _repairs.Add($"{name}[{i}]: the catalogue has no {item.mtype} level {item.level}; removed");
            items.RemoveAt(i);
        }
    }

    private float Balance(float value, string name)
    {
        if (float.IsNaN(value)) return Repaired(name, value, 0f);
        if (value < 0) return Repaired(name, value, 0f);
        return value > MaxBalance ? Repaired(name, value, MaxBalance) : value;
    }

    private float Fraction(float value, float fresh, string name)
    {
        if (float.IsNaN(value)) return Repaired(name, value, fresh);
        return value is < 0 or > 1 ? Repaired(name, value, Math.Clamp(value, 0f, 1f)) : value;
    }

    private int NotNegative(int value, string name) => value < 0 ? Repaired(name, value, 0) : value;

    private T Repaired<T>(string name, T was, T now)
    {
        _repairs.Add($"{name} was {Text(was)}, now {Text(now)}");
        return now;
    }

    private static string Text<T>(T value) => value switch
    {
        float f => f.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
        _ => FormattableString.Invariant($"{value}"),
    };
}
