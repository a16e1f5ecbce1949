using Simmer.Data;

namespace Simmer.Board;

// The help line: what the selected item is for and where more of it comes from.
public sealed partial class InfoBox
{
    private const string Green = "<color=#008000>";
    private const string EndColor = "</color>";

    /// <summary>The help line for holder <paramref name="t"/>, with the renderer's colour tags.</summary>
    public static string Info(TileElement t)
    {
        var dm = DataManager.instance;
        var item = t.m_type;
        if (t.IsWebbed) return "Let Me Help To " + Green + "Unweb" + EndColor + " this";
        if (t.isBubble) return "Let Me Help You To " + Green + "Break The Bubble" + EndColor;
        if (item.isChest)
        {
            if (t.blockChest) return "Let Me Help To " + Green + "Recharge" + EndColor + " this";
            var names = (dm?.GetChestCategory(item.m_type, item.level) ?? new List<string>()).Select(n => Shown(dm, n)).ToList();
            return names.Count switch
            {
                0 => "",
                1 => "Get " + names[0] + " Products",
                2 => "Get " + names[0] + " & " + names[1] + " Products",
                _ => "Get " + names[0] + " , " + names[1] + " & " + names[2] + " Products",
            };
        }
        if (item.m_source_Type == SourceType.None) return "";
        if (t.CheckIsLast()) return "This is the last object not mergeable";
        var sources = dm?.GetChestsForGamplay(item.m_type, item.level) ?? new List<KitchenObject>();
        string where = sources.Count switch
        {
            0 => "",
            1 => "and can be found in " + Green + FamilyName(dm, sources[0].m_type) + EndColor,
            _ => "and can be found in " + Green + FamilyName(dm, sources[0].m_type) + EndColor + "," + Green + FamilyName(dm, sources[1].m_type) + EndColor,
        };
        return "Merge Two Items To Get Higher " + where;
    }

    /// <summary>The family as players know it: its name in the catalogue's family list, else its enumeration name.</summary>
    public static string FamilyName(DataManager? dm, ObjectType family)
    {
        if (dm is not null)
            foreach (var f in dm.familyObject)
                if (f.m_type == family && f.m_name.Trim().Length > 0) return f.m_name;
        return family.ToString();
    }

    private static string Shown(DataManager? dm, string familyEnumName) =>
        Enum.TryParse<ObjectType>(familyEnumName, out var family) ? FamilyName(dm, family) : familyEnumName;
}
