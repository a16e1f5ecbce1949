using System.Globalization;

namespace Simmer.Data;

/// <summary>The local date as text in the device's short date pattern, and back to that date's midnight.</summary>
public static class ShortDate
{
    public static string Format(DateTime local, string pattern) =>
        local.ToString(string.IsNullOrEmpty(pattern) ? "d" : pattern, CultureInfo.InvariantCulture);

    /// <summary>Midnight of the date the text names, or none when it names no date in that pattern.</summary>
    public static DateTime? Parse(string? text, string pattern)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (DateTime.TryParseExact(text, string.IsNullOrEmpty(pattern) ? "d" : pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out exact))
            return DateTime.SpecifyKind(exact.Date, DateTimeKind.Local);
        return null;
    }
}
