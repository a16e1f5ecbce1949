using System.Globalization;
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
        if (t.IsWebbed) return "Caught in a web: let me help you " + Green + "clear it" + EndColor + ".";
        if (t.isBubble) return "Let me help you " + Green + "break the bubble" + EndColor + ".";
        if (item.isChest)
        {
            if (t.blockChest) return "Recharging: let me help you " + Green + "recharge it now" + EndColor + ".";
            var names = (dm?.GetChestCategory(item.m_type, item.level) ?? new List<string>()).Take(3).Select(n => Shown(dm, n)).ToList();
            return names.Count == 0 ? "" : "Tap it to get " + Listed(names) + ".";
        }
        if (CashInLine(item) is { } cash) return cash;
        if (item.m_source_Type == SourceType.None) return "";
        if (t.CheckIsLast()) return "The last of its kind: it does not merge any further.";
        var sources = dm?.GetChestsForGamplay(item.m_type, item.level) ?? new List<KitchenObject>();
        var found = sources.Take(2).Select(s => "the " + Green + FamilyName(dm, s.m_type) + EndColor).ToList();
        return found.Count == 0
            ? "Merge two to get a better one."
            : "Merge two to get a better one; it can be found in " + Listed(found) + ".";
    }

    /// <summary>What a double click on a currency item pays, as its help line; none for other items.</summary>
    public static string? CashInLine(MakeUpObjectsType item) => item.m_type switch
    {
        ObjectType.Coin => "Double-click it to collect " + Count(item.coinValue, "coin", "coins") + ".",
        ObjectType.Energy => "Double-click it to collect " + item.energyValue.ToString(CultureInfo.InvariantCulture) + " energy.",
        _ => null,
    };

    private static string Count(int n, string one, string many) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many);

    /// <summary>"A", "A and B", "A, B and C".</summary>
    private static string Listed(IReadOnlyList<string> names) =>
        names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1];

    /// <summary>The item as players know it: its catalogue name, else its family's.</summary>
    public static string ItemName(DataManager? dm, MakeUpObjectsType item) =>
        item.m_objectName.Trim().Length > 0 ? item.m_objectName : FamilyName(dm, item.m_type);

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
