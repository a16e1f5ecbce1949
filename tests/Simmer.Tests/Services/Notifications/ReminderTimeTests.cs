/*
 * Checks the date arithmetic behind reminders, using static methods with fixed inputs and no
 * running game. Set_Delivery_Time adds a delay to a start time, ChangeTime replaces the time of
 * day, GetDays counts the days to a weekday, and ToUtc turns a local delivery time into the UTC
 * moment it falls due.
 */
using Simmer.Services.Notifications;

namespace Simmer.Tests.Services.Notifications;

public class ReminderTimeTests
{
    /// <summary>
    /// The rows cover carries: seconds into the next hour, hours past midnight, and 90 minutes over
    /// the end of a year. A zero delay gives the start itself.
    /// </summary>
    [Theory]
    // start, hours, minutes, seconds, expected
    [InlineData("2026-03-02T23:30:00", 1, 0, 0, "2026-03-03T00:30:00")]
    [InlineData("2026-03-02T09:00:00", 9, 0, 0, "2026-03-02T18:00:00")]
    [InlineData("2026-03-02T09:00:00", 0, 0, 10, "2026-03-02T09:00:10")]
    [InlineData("2026-03-02T09:59:50", 0, 0, 15, "2026-03-02T10:00:05")]
    [InlineData("2026-12-31T23:00:00", 0, 90, 0, "2027-01-01T00:30:00")]
    [InlineData("2026-03-02T09:00:00", 0, 0, 0, "2026-03-02T09:00:00")]
    public void The_delivery_time_adds_hours_then_minutes_then_seconds(string start, int h, int m, int s, string expected)
    {
        var from = DateTime.SpecifyKind(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local);
        var at = NotificationManager.Set_Delivery_Time(from, h, m, s);
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), at);
        // DateTime equality compares the ticks and ignores the kind, so the kind needs its own
        // check.
        Assert.Equal(DateTimeKind.Local, at.Kind);
    }

    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Utc)]
    public void Changing_the_time_keeps_the_day_and_its_kind(DateTimeKind kind)
    {
        // The odd seconds and milliseconds show that the whole time of day is replaced, not just
        // the hour.
        var date = new DateTime(2026, 3, 2, 23, 59, 59, 999, kind);
        var at = NotificationManager.ChangeTime(date, 19, 0, 0, 0);
        Assert.Equal(new DateTime(2026, 3, 2, 19, 0, 0, kind), at);
        Assert.Equal(kind, at.Kind);
    }

    /// <summary>
    /// The result is the asked day minus today, plus 7 when that is negative: Wednesday asked on
    /// Thursday is 3 - 4 + 7 = 6. Today itself gives 0, but Sunday written as 7 gives 7 on a
    /// Sunday, the one a week away.
    /// </summary>
    [Theory]
    // day of the week asked (Sunday 0), today, days ahead
    [InlineData(3, DayOfWeek.Tuesday, 1)]
    [InlineData(3, DayOfWeek.Thursday, 6)]
    [InlineData(3, DayOfWeek.Wednesday, 0)]
    [InlineData(0, DayOfWeek.Saturday, 1)]
    [InlineData(6, DayOfWeek.Sunday, 6)]
    [InlineData(1, DayOfWeek.Monday, 0)]
    [InlineData(7, DayOfWeek.Sunday, 7)]
    [InlineData(7, DayOfWeek.Saturday, 1)]
    public void Days_to_a_weekday(int k, DayOfWeek today, int days) => Assert.Equal(days, Notification_Handler.GetDays(k, today));

    /// <summary>Central European time: +1, and +2 from the last Sunday of March at 02:00 to the last of October at 03:00.</summary>
    private static TimeZoneInfo SummerTimeZone() => TimeZoneInfo.CreateCustomTimeZone("test-cet", TimeSpan.FromHours(1), "test-cet", "test-cet", "test-cest",
        [TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday))]);

    /// <summary>
    /// On 29 March the clocks jump from 02:00 to 03:00. The missing 02:30 is read with the winter
    /// offset of one hour, giving 01:30 UTC, the same moment as 03:30 summer time.
    /// TimeZoneInfo.ConvertTimeToUtc throws for such a time, so ToUtc has to allow for it.
    /// </summary>
    [Theory]
    // local delivery time, UTC it falls due
    [InlineData("2026-03-29T01:30:00", "2026-03-29T00:30:00")]
    [InlineData("2026-03-29T02:30:00", "2026-03-29T01:30:00")] // skipped by the clocks: an hour on
    [InlineData("2026-03-29T03:30:00", "2026-03-29T01:30:00")]
    [InlineData("2026-07-01T19:00:00", "2026-07-01T17:00:00")]
    [InlineData("2026-12-01T19:00:00", "2026-12-01T18:00:00")]
    public void A_local_delivery_time_falls_due_at_its_moment_even_where_the_clocks_skip_it(string local, string utc)
    {
        // The kind is Local, yet the time is read in the zone passed in, so the result doesn't
        // depend on the machine's own time zone.
        var at = DateTime.SpecifyKind(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local);
        var due = NotificationManager.ToUtc(at, SummerTimeZone());
        Assert.Equal(DateTime.SpecifyKind(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc), due);
    }
}
