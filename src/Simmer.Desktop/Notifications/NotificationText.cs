namespace Simmer.Desktop.Notifications;

/// <summary>A reminder's words as the desktop's service is handed them: printable, short, and with no markup.</summary>
public static class NotificationText
{
    public const int MaxSummary = 120;
    public const int MaxBody = 400;

    /// <summary>At most <paramref name="max"/> characters, control characters as spaces.</summary>
    public static string Plain(string? text, int max)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = text.Take(max).Select(c => char.IsControl(c) ? ' ' : c).ToArray();
        return new string(chars).Trim();
    }

    /// <summary>The text with the three characters body markup gives meaning to written as entities.</summary>
    public static string Escaped(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);
}
