using Simmer.Board;
using Simmer.Data;

namespace Simmer.Tutorial;

/// <summary>What the board steps point at, chosen from the board as it is when they show.</summary>
public static class BoardPicks
{
    /// <summary>
    /// Two equal free items that merge into something, the closest such pair (plain items before
    /// generators, then the lower slots); none when the board has no pair.
    /// </summary>
    public static (TileElement from, TileElement to)? MergePair(TileMap map, DataManager dm) => PickPair(map, dm, _ => true);

    /// <summary>As <see cref="MergePair(TileMap, DataManager)"/>, among pairs below an asked item of the same family: merging them leads towards it.</summary>
    public static (TileElement from, TileElement to)? MergePairFor(TileMap map, DataManager dm, IReadOnlyCollection<(ObjectType family, int level)> asked) =>
        PickPair(map, dm, t => asked.Any(a => a.family == t.m_type.m_type && t.m_type.level < a.level));

    // The steps look at the board a few times a second for as long as they show: these walk the
    // slots directly and allocate nothing.
    private static (TileElement from, TileElement to)? PickPair(TileMap map, DataManager dm, Func<TileElement, bool> wanted)
    {
        (TileElement, TileElement)? best = null;
        var bestKey = (int.MaxValue, int.MaxValue, int.MaxValue);
        for (int i = 0; i < TileMap.SlotCount; i++)
        {
            if (FreeAt(map, i) is not { } a || !wanted(a) || dm.SearchElementData(a.m_type.level + 1, a.m_type.m_type) is null) continue;
            for (int j = i + 1; j < TileMap.SlotCount; j++)
            {
                if (FreeAt(map, j) is not { } b || a.m_type.m_type != b.m_type.m_type || a.m_type.level != b.m_type.level || !wanted(b)) continue;
                var key = (a.m_type.isChest ? 1 : 0, Distance(a.index, b.index), Math.Min(a.index, b.index));
                if (key.CompareTo(bestKey) >= 0) continue;
                bestKey = key;
                // The lower item is dragged up onto the other: the hand then moves the way a thumb does.
                best = a.index > b.index ? (a, b) : (b, a);
            }
        }
        return best;
    }

    /// <summary>A generator or chest that a tap would spawn from now (generators first, then the lower slot), or none.</summary>
    public static TileElement? SpawningChest(TileMap map)
    {
        TileElement? other = null;
        for (int slot = 0; slot < TileMap.SlotCount; slot++)
        {
            if (FreeAt(map, slot) is not { m_type.isChest: true, blockChest: false } t) continue;
            if (t.m_type.m_source_Type == SourceType.Primary) return t;
            other ??= t;
        }
        return other;
    }

    /// <summary>A generator of the family that a tap would spawn from now, else any (as <see cref="SpawningChest"/>).</summary>
    public static TileElement? SpawningChestOf(TileMap map, ObjectType family)
    {
        for (int slot = 0; slot < TileMap.SlotCount; slot++)
            if (FreeAt(map, slot) is { m_type.isChest: true, blockChest: false } t && t.m_type.m_type == family) return t;
        return SpawningChest(map);
    }

    private static TileElement? FreeAt(TileMap map, int slot) =>
        map.HolderAt(slot) is { m_isEnabled: true, IsLocked: false, IsWebbed: false, isBoxed: false, isBubble: false, isTargetOn: false } t ? t : null;

    /// <summary>Steps between two slots on the grid, diagonals counting as one.</summary>
    private static int Distance(int a, int b) => Math.Max(Math.Abs(a / 7 - b / 7), Math.Abs(a % 7 - b % 7));
}
