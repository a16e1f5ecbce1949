/*
 * Builds catalogue records in code and puts them into a DataManager, so lookups can be tested
 * without a launch or content files. Chest extends what Item makes, and With wraps the records in
 * the order given.
 */
using Simmer.Data;

namespace Simmer.Tests.Data;

/// <summary>A data object holding a hand-made catalogue, for the lookups that need no running game.</summary>
internal static class CatalogueFixture
{
    public static MakeUpObjectsType Item(ObjectType type, int level, string name = "") =>
        new() { m_type = type, level = level, m_objectName = name, m_source_Type = SourceType.Secondry, m_sprite = $"items/{type}_{level}" };

    /// <summary>
    /// Starts from a plain item, then turns it into a primary source; each family and level in
    /// gives becomes an entry at 10 percent.
    /// </summary>
    public static MakeUpObjectsType Chest(ObjectType type, int level, bool oneOff, params (ObjectType Type, int Level)[] gives)
    {
        var chest = Item(type, level);
        chest.isChest = true;
        chest.isTempChest = oneOff;
        chest.m_source_Type = SourceType.Primary;
        foreach (var (t, l) in gives) chest.m_chest.chestObjects.Add(new ChestObjects { m_type = t, level = l, percentage = 10 });
        return chest;
    }

    /// <summary>
    /// The argument order becomes the catalogue index, which tests on positions rely on.
    /// </summary>
    public static DataManager With(params MakeUpObjectsType[] items)
    {
        var dm = new DataManager();
        foreach (var item in items) dm.KitchenObjects.Add(new GameDataMakeUpObjects { Objects = item });
        return dm;
    }
}
