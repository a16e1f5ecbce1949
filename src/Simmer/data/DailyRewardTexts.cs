using System.Globalization;

namespace Simmer.Data;

/// <summary>The daily reward's words, made from its entries so a text never names what is not paid.</summary>
public static class DailyRewardTexts
{
    /// <summary>The day an entry falls on in an unbroken cycle: 1..7, and 14 for the eighth.</summary>
    public static string DayLabel(int entry) =>
        "Day " + (entry < DailyRewardContent.Entries - 1 ? entry + 1 : DailyRewardCycle.EighthDays).ToString(CultureInfo.InvariantCulture);

    /// <summary>What an entry pays, <paramref name="times"/> over: "2 items, 10 energy and 3 gems".</summary>
    public static string Summary(DailyRewardEntry entry, int times = 1)
    {
        var parts = new List<string>(3);
        int items = entry.objects.Count * times;
        if (items > 0) parts.Add(Count(items, "item", "items"));
        if (entry.energy > 0) parts.Add(Count(entry.energy * times, "energy", "energy"));
        if (entry.gems > 0) parts.Add(Count(entry.gems * times, "gem", "gems"));
        return parts.Count switch
        {
            0 => "",
            1 => parts[0],
            _ => string.Join(", ", parts.Take(parts.Count - 1)) + " and " + parts[^1],
        };
    }

    /// <summary>The wait until the next entry: "Next reward in 05:12:33", with whole days in front past a day.</summary>
    public static string NextIn(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        string clock = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
        return left.Days > 0
            ? string.Format(CultureInfo.InvariantCulture, "Next reward in {0} d {1}", left.Days, clock)
            : "Next reward in " + clock;
    }

    private static string Count(int n, string one, string many) => n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many);
}
