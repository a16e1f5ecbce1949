/*
 * Checks the two text forms in which times are stored: StoredInstant for exact moments and
 * ShortDate for calendar days. Both are written and read back, and text that cannot be read must
 * give null and not an exception.
 */
using Simmer.Data;

namespace Simmer.Tests.Data;

public class StoredInstantTests
{
    public static TheoryData<DateTime> Moments => new()
    {
        new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc),
        new DateTime(2026, 7, 15, 13, 30, 15, 123, DateTimeKind.Utc).AddTicks(4567),
        new DateTime(1999, 12, 31, 23, 59, 59, DateTimeKind.Utc),
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Moments_are_kept_as_the_platform_local_binary_form_and_read_back(DateTime utc)
    {
        string text = StoredInstant.Encode(utc);
        // ToBinary marks a local time in the top bit, which makes the signed number negative.
        Assert.StartsWith("-", text);
        Assert.Equal(utc.ToLocalTime().ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.Equal(utc, StoredInstant.DecodeUtc(text));

        // A fixed offset of five hours without daylight saving keeps the expected result
        // independent of the machine's zone.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test+5", TimeSpan.FromHours(5), "test+5", "test+5");
        var local = StoredInstant.DecodeLocal(text, zone)!.Value;
        // Kind is checked separately because DateTime equality compares only ticks.
        Assert.Equal(DateTimeKind.Local, local.Kind);
        Assert.Equal(utc.AddHours(5).Ticks, local.Ticks);
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("12.5")]
    [InlineData("-1")] // the local mark over a moment before year 1
    public void Texts_that_are_no_moment_read_as_none(string text) => Assert.Null(StoredInstant.DecodeUtc(text));

    [Theory]
    [InlineData("M/d/yyyy", "3/2/2026")]
    [InlineData("dd.MM.yyyy", "02.03.2026")]
    [InlineData("yyyy-MM-dd", "2026-03-02")]
    public void Short_dates_read_back_to_midnight_of_the_day(string pattern, string text)
    {
        // The 21:45 is lost in the text, so parsing gives midnight.
        var evening = new DateTime(2026, 3, 2, 21, 45, 0, DateTimeKind.Local);
        Assert.Equal(text, ShortDate.Format(evening, pattern));
        Assert.Equal(new DateTime(2026, 3, 2, 0, 0, 0, DateTimeKind.Local), ShortDate.Parse(text, pattern));
        Assert.Null(ShortDate.Parse("not a date", pattern));
    }
}
