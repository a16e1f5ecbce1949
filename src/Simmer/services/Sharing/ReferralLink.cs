using System.Globalization;

namespace Simmer.Services.Sharing;

/// <summary>
/// The game's share link: the store page with "ref=" and the sharer's id in its query. Reading a
/// launch link accepts only that form, the store page's own scheme, host, port and path, and an id
/// of the expected shape; anything else is refused with the reason.
/// </summary>
public static class ReferralLink
{
    public const string Parameter = "ref=";

    /// <summary>How much of a link a log line shows.</summary>
    public const int ShownLength = 120;

    /// <summary>The link that carries an id.</summary>
    public static string Build(string storePage, string id) =>
        storePage + (storePage.Contains('?') ? "&" : "?") + Parameter + id;

    /// <summary>The rest of the first query part that starts with "ref=", or none (an empty id is none).</summary>
    public static string? IdInQuery(string query)
    {
        foreach (string part in query.TrimStart('?').Split('&'))
        {
            if (part.StartsWith(Parameter, StringComparison.Ordinal))
                return part.Length > Parameter.Length ? part[Parameter.Length..] : null;
        }
        return null;
    }

    /// <summary>The referral id of a launch link, or none and why it was refused.</summary>
    public static (string? Id, string? Problem) Read(string? link, string storePage)
    {
        if (string.IsNullOrEmpty(link)) return (null, "there is no link");
        if (!ExternalLinks.TryParseAddress(storePage, out var home)) return (null, "this build has no store page to compare it with");
        if (link.Length > ExternalLinks.MaxAddressLength) return (null, "it is too long");
        if (!ExternalLinks.TryParseAddress(link, out var uri)) return (null, "it is not a web address");
        if (!string.Equals(uri!.Scheme, home!.Scheme, StringComparison.Ordinal)
            || !string.Equals(uri.IdnHost, home.IdnHost, StringComparison.OrdinalIgnoreCase)
            || uri.Port != home.Port
            || uri.UserInfo.Length > 0
            || !string.Equals(uri.AbsolutePath, home.AbsolutePath, StringComparison.Ordinal))
            return (null, "it is not this game's link");
        string? raw = IdInQuery(uri.Query);
        if (raw is null) return (null, "it carries no referral");
        string? id = ReferralId.Normalise(raw);
        return id is null ? (null, "its referral is not an id of ours") : (id, null);
    }

    /// <summary>A link as a log line shows it: printable and short, whatever it holds.</summary>
    public static string Shown(string? link)
    {
        if (link is null) return "";
        var printable = new string(link.Take(ShownLength).Select(c => Hidden(c) ? '?' : c).ToArray());
        return link.Length > ShownLength ? printable + "…" : printable;
    }

    // Control characters, and the invisible ones that turn text around or break lines in a terminal or an editor.
    private static bool Hidden(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
