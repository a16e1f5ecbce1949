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

    private static (TileElement from, TileElement to)? PickPair(TileMap map, DataManager dm, Func<TileElement, bool> wanted)
    {
        var free = Free(map).Where(t => wanted(t) && dm.SearchElementData(t.m_type.level + 1, t.m_type.m_type) is not null).ToList();
        (TileElement, TileElement)? best = null;
        var bestKey = (int.MaxValue, int.MaxValue, int.MaxValue);
        for (int i = 0; i < free.Count; i++)
            for (int j = i + 1; j < free.Count; j++)
            {
                var a = free[i];
                var b = free[j];
                if (a.m_type.m_type != b.m_type.m_type || a.m_type.level != b.m_type.level) continue;
                var key = (a.m_type.isChest ? 1 : 0, Distance(a.index, b.index), Math.Min(a.index, b.index));
                if (key.CompareTo(bestKey) >= 0) continue;
                bestKey = key;
                // The lower item is dragged up onto the other: the hand then moves the way a thumb does.
                best = a.index > b.index ? (a, b) : (b, a);
            }
        return best;
    }

    /// <summary>A generator or chest that a tap would spawn from now (generators first), or none.</summary>
    public static TileElement? SpawningChest(TileMap map) =>
        Free(map).Where(t => t.m_type.isChest && !t.blockChest)
            .OrderBy(t => t.m_type.m_source_Type == SourceType.Primary ? 0 : 1)
            .ThenBy(t => t.index)
            .FirstOrDefault();

    /// <summary>A generator of the family that a tap would spawn from now, else any (as <see cref="SpawningChest"/>).</summary>
    public static TileElement? SpawningChestOf(TileMap map, ObjectType family) =>
        Free(map).FirstOrDefault(t => t.m_type.isChest && !t.blockChest && t.m_type.m_type == family) ?? SpawningChest(map);

    private static IEnumerable<TileElement> Free(TileMap map)
    {
        for (int slot = 0; slot < TileMap.SlotCount; slot++)
            if (map.HolderAt(slot) is { m_isEnabled: true, IsLocked: false, IsWebbed: false, isBoxed: false, isBubble: false, isTargetOn: false } t)
                yield return t;
    }

    /// <summary>Steps between two slots on the grid, diagonals counting as one.</summary>
    private static int Distance(int a, int b) => Math.Max(Math.Abs(a / 7 - b / 7), Math.Abs(a % 7 - b % 7));
}
