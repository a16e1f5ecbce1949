namespace Simmer.Data;

/// <summary>
/// Which families the collection shows on which tab: the merge chains the orders ask for first,
/// then everything that makes items (generators, chests, boosts). Catalogue order within a tab.
/// </summary>
public static class CollectionPages
{
    public const int Items = 0;
    public const int Sources = 1;
    public const int Count = 2;

    public static List<ObjectType>[] Of(IReadOnlyList<GameDataMakeUpObjects> catalogue)
    {
        var pages = new List<ObjectType>[Count];
        for (int p = 0; p < Count; p++) pages[p] = new List<ObjectType>();
        var seen = new HashSet<ObjectType>();
        foreach (var entry in catalogue)
        {
            var o = entry.Objects;
            if (o.m_type == ObjectType.None || !seen.Add(o.m_type)) continue;
            // A family's first record says what it is: a plain produced item, or a source.
            bool item = !o.isChest && o.m_source_Type == SourceType.Secondry;
            pages[item ? Items : Sources].Add(o.m_type);
        }
        return pages;
    }

    /// <summary>The family's levels in catalogue order.</summary>
    public static List<int> Levels(IReadOnlyList<GameDataMakeUpObjects> catalogue, ObjectType family)
    {
        var levels = new List<int>();
        foreach (var entry in catalogue)
            if (entry.Objects.m_type == family) levels.Add(entry.Objects.level);
        return levels;
    }
}
