namespace Simmer.Services.Sharing;

/// <summary>A referral id: a random 128-bit identifier in its 36-character text form (8-4-4-4-12 hex digits).</summary>
public static class ReferralId
{
    public const int Length = 36;

    /// <summary>A new id; from the system's strong source, so ids of different installs do not meet.</summary>
    public static string New() => Guid.NewGuid().ToString("D");

    /// <summary>The id in the form we store and compare, or none when the text is not one.</summary>
    public static string? Normalise(string? text)
    {
        if (text is null || text.Length != Length) return null;
        for (int i = 0; i < Length; i++)
        {
            char c = text[i];
            bool dash = i is 8 or 13 or 18 or 23;
            if (dash ? c != '-' : !char.IsAsciiHexDigit(c)) return null;
        }
        return text.ToLowerInvariant();
    }
}
