namespace Simmer.Data;

/// <summary>
/// The spawn bags a chest or generator fills, worked out the way the board fills them, so the content
/// checks can tell an entry that drops from one that never can. A generator (<c>Primary</c>) of level
/// 3 to 10 fills its bag for a charge of k items by adding each entry ⌊k × percentage / 100⌋ times,
/// with k the fixed first-stage count and later the second-stage count; a generator outside those
/// levels has k = −1 and gets every entry once only while its <c>firstDropItems</c> is at most 1
/// (otherwise nothing); every other chest puts each entry in its bag once.
/// </summary>
public static class ContentCheckBags
{
    private static readonly DataManager Tables = new();

    /// <summary>One charge the board fills a bag for: its size (0 means every entry once) and the stage it belongs to.</summary>
    public readonly record struct Charge(int Size, string Stage);

    /// <summary>The charges whose bags the board fills for this item; empty for an item that is not a chest.</summary>
    public static IReadOnlyList<Charge> Charges(MakeUpObjectsType item)
    {
        if (!item.isChest) return [];
        if (item.isTempChest || item.m_source_Type != SourceType.Primary) return [new Charge(0, "every charge")];
        float first = Tables.GetFirstDrop(item.level), second = Tables.GetSecondDrop(item.level);
        if (first <= 0) return [new Charge(-1, "every charge")];
        return first == second
            ? [new Charge((int)first, "every charge")]
            : [new Charge((int)first, "the first charge"), new Charge((int)second, "later charges")];
    }

    /// <summary>How many times each table entry lies in the bag for a charge of <paramref name="size"/>, in table order.</summary>
    public static int[] Copies(MakeUpObjectsType item, int size)
    {
        var entries = item.m_chest.chestObjects;
        var copies = new int[entries.Count];
        float x = item.m_source_Type == SourceType.Primary && Tables.GetFirstDrop(item.level) > 0
            ? Tables.GetFirstDrop(item.level)
            : item.m_chest.firstDropItems;
        for (int i = 0; i < entries.Count; i++)
        {
            if (x <= 1 || size == 0) copies[i] = 1;
            else if ((long)size * entries[i].percentage >= 100) copies[i] = (int)((long)size * entries[i].percentage / 100);
        }
        return copies;
    }

    /// <summary>The share of a spawn that each entry stands for, at a charge of <paramref name="size"/>.</summary>
    public static double[] Shares(MakeUpObjectsType item, int size)
    {
        var copies = Copies(item, size);
        double total = copies.Sum();
        return copies.Select(c => total > 0 ? c / total : 0).ToArray();
    }
}
