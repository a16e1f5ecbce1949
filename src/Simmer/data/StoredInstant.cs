using System.Globalization;

namespace Simmer.Data;

/// <summary>
/// Moments kept in the preference store: the decimal text of the 64-bit date value that marks local
/// time (UTC ticks with the top bit set), as the platform's binary date form writes it. Encoded
/// against the clock's own zone, so a hand-set test clock reads back exactly.
/// </summary>
public static class StoredInstant
{
    private const long LocalMask = unchecked((long)0x8000000000000000);
    private const long TicksMask = 0x3FFFFFFFFFFFFFFF;
    private const long TicksCeiling = 0x4000000000000000;

    public static string Encode(DateTime utc) =>
        (ToUtc(utc).Ticks | LocalMask).ToString(CultureInfo.InvariantCulture);

    /// <summary>The moment in UTC, or none when the text is not a stored instant.</summary>
    public static DateTime? DecodeUtc(string? text)
    {
        if (string.IsNullOrEmpty(text) || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
            return null;
        try
        {
            if ((value & LocalMask) != 0)
            {
                long ticks = value & TicksMask;
                if (ticks > DateTime.MaxValue.Ticks) ticks -= TicksCeiling;
                return ticks < 0 ? null : new DateTime(ticks, DateTimeKind.Utc);
            }
            var moment = DateTime.FromBinary(value);
            return moment.Kind == DateTimeKind.Utc ? moment : DateTime.SpecifyKind(moment, DateTimeKind.Utc);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The moment in the given zone's local time, or none.</summary>
    public static DateTime? DecodeLocal(string? text, TimeZoneInfo zone) =>
        DecodeUtc(text) is { } utc ? DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, zone), DateTimeKind.Local) : null;

    private static DateTime ToUtc(DateTime moment) => moment.Kind switch
    {
        DateTimeKind.Utc => moment,
        _ => moment.ToUniversalTime(),
    };
}
