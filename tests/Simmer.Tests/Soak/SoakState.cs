using Simmer.Board;
using Simmer.Data;

namespace Simmer.Tests.Soak;

/// <summary>What a player owns at one moment: the board, the inventory, the storage, the order progress and the balances.</summary>
internal sealed record SoakState(
    string[] Board, string[] Inventory, string[] Storage, int[] Required, float Coins, float Gems, float Energy, int MergeLevel)
{
    /// <summary>
    /// The live state: the running board's holders when a board runs (an item on its way to an order has
    /// left it), else the save record's board.
    /// </summary>
    public static SoakState Live(DataManager dm)
    {
        var board = TileMap.instance is { IsLaidOut: true } && TileSpriteManager.instance is { } tsm
            ? tsm.tileRefernces.Where(h => h.m_isEnabled && !h.isTargetOn).Select(h => Key(h.index, h.m_type.m_type, h.m_type.level, h.isBubble, h.IsWebbed, h.isBoxed))
            : FromRecords(dm.data.savedObjects);
        return From(dm.data, board);
    }

    /// <summary>The state as the save record has it.</summary>
    public static SoakState Saved(GameData data) => From(data, FromRecords(data.savedObjects));

    private static IEnumerable<string> FromRecords(IEnumerable<ObjectsSave> records) =>
        records.Where(r => r.isEnabled).Select(r => Key(r.index, r.mtype, r.level, r.isBubble, r.iswebbed, r.isBox));

    private static SoakState From(GameData d, IEnumerable<string> board) => new(
        board.Order(StringComparer.Ordinal).ToArray(),
        d.inventory.Select(i => Item(i.mtype, i.level, i.isBubbled)).ToArray(),
        d.storage.Select(s => Item(s.mtype, s.level, false)).ToArray(),
        Asked(d).Select(a => a.RequiredNumber).ToArray(),
        d.m_coins, d.m_gems, d.m_energy, d.MergeLevel);

    /// <summary>Every asked item of every level, in a fixed order.</summary>
    public static IEnumerable<AskedItem> Asked(GameData d) =>
        d.targets.SelectMany(l => l.targets).SelectMany(c => c.target);

    public static string Item(ObjectType type, int level, bool bubble) => bubble ? $"{type}{level}b" : $"{type}{level}";

    private static string Key(int slot, ObjectType type, int level, bool bubble, bool webbed, bool boxed) =>
        $"{slot:00}:{Item(type, level, bubble)}/{(webbed ? "w" : "")}{(boxed ? "x" : "")}";

    /// <summary>
    /// Every item the player has or has handed over: on the board, parked, stored, or credited to an
    /// order (asked at the start minus still wanted).
    /// </summary>
    public Dictionary<string, int> Holdings(int[] askedAtStart, string[] askedItems)
    {
        var all = new Dictionary<string, int>();
        void Add(string key, int n) => all[key] = all.GetValueOrDefault(key) + n;
        foreach (var b in Board) Add(b[3..b.IndexOf('/')], 1);
        foreach (var i in Inventory) Add(i, 1);
        foreach (var s in Storage) Add(s, 1);
        for (int i = 0; i < Required.Length; i++) Add(askedItems[i], askedAtStart[i] - Required[i]);
        return all;
    }

    public string Describe() =>
        $"level {MergeLevel}, coins {Coins}, gems {Gems}, energy {Energy}\n board [{string.Join(" ", Board)}]\n inventory [{string.Join(" ", Inventory)}]\n storage [{string.Join(" ", Storage)}]\n required [{string.Join(",", Required.Take(16))}...]";

    /// <summary>Where this state and another differ, briefly.</summary>
    public string Diff(SoakState other) =>
        $"board only here [{string.Join(" ", Board.Except(other.Board))}], only there [{string.Join(" ", other.Board.Except(Board))}]; "
        + $"inventory {Inventory.Length} vs {other.Inventory.Length}, storage {Storage.Length} vs {other.Storage.Length}, "
        + $"required differ at [{string.Join(",", Enumerable.Range(0, Math.Min(Required.Length, other.Required.Length)).Where(i => Required[i] != other.Required[i]))}], "
        + $"coins {Coins}/{other.Coins}, gems {Gems}/{other.Gems}, energy {Energy}/{other.Energy}, level {MergeLevel}/{other.MergeLevel}";

    public bool SameAs(SoakState other) =>
        Board.SequenceEqual(other.Board) && Inventory.SequenceEqual(other.Inventory) && Storage.SequenceEqual(other.Storage)
        && Required.SequenceEqual(other.Required) && (Coins, Gems, Energy, MergeLevel) == (other.Coins, other.Gems, other.Energy, other.MergeLevel);
}
