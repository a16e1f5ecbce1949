/*
 * Repairs a deserialized record in place, as the last step of SaveJson.Read. The object overload
 * picks a typed overload by runtime type, and that one walks its record's lists, nested ones
 * included. FixList fills a slot before passing the element to its callback, so nested repairs get
 * a non-null element.
 */
namespace Simmer.Data;

/// <summary>
/// After reading, replaces null list elements by fresh records so that every list holds usable
/// entries at the same positions (a level's index is its position, for one).
/// </summary>
internal static class RecordRepair
{
    public static void Fix(object record)
    {
        // A type without a case passes through unchanged. Each case relies on its typed overload:
        // without it the call would bind back to this method and recurse endlessly.
        switch (record)
        {
            case GameData d: Fix(d); break;
            case MakeUpLevels m: Fix(m); break;
            case RenovationLevelsData r: Fix(r); break;
            case LevelData l: Fix(l); break;
            case TargetsData t: Fix(t); break;
            case CatalogueContent c: Fix(c); break;
            case DataObjectContent o: Fix(o); break;
        }
    }

    public static void Fix(GameData d)
    {
        FixList(d.itemInfo);
        FixList(d.notification);
        FixList(d.savedObjects);
        FixList(d.targets, Fix);
        FixList(d.storage);
        FixList(d.inventory);
        FixList(d.remoteTargets, r => FixList(r.targets, Fix));
    }

    public static void Fix(MakeUpLevels m) => FixList(m.makeUpLevelData, l => FixList(l.objectives, Fix));

    public static void Fix(RenovationLevelsData r) => FixList(r.Objectives);

    public static void Fix(LevelData l) => FixList(l.m_levels, e => FixList(e.m_targets));

    public static void Fix(TargetsData t) => FixList(t.targets, e => FixList(e.targets));

    public static void Fix(CatalogueContent c)
    {
        FixList(c.KitchenObjects, w => FixList(w.Objects.m_chest.chestObjects));
        FixList(c.familyObject);
    }

    public static void Fix(DataObjectContent c)
    {
        // string has no parameterless constructor, so FixList's new() constraint rules it out.
        for (int i = 0; i < c.Boxes.Count; i++) c.Boxes[i] ??= "";
    }

    private static void Fix(LevelTargetData level)
    {
        FixList(level.targets, card =>
        {
            // The asked items are an array, which FixList does not accept.
            for (int i = 0; i < card.target.Length; i++)
            {
                card.target[i] ??= new AskedItem();
                Fix(card.target[i]);
            }
        });
        Fix(level.levelReward);
    }

    private static void Fix(AskedItem item) => Fix(item.reward);

    private static void Fix(Rewards reward) => FixList(reward.rewardObjects);

    private static void FixList<T>(List<T> list, Action<T>? inner = null) where T : class, new()
    {
        for (int i = 0; i < list.Count; i++)
        {
            // [A, null, B] becomes [A, new T(), B]: the count and B's index 2 stay.
            list[i] ??= new T();
            inner?.Invoke(list[i]);
        }
    }
}
