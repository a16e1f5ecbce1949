namespace Simmer.Services.Notifications;

// The time helpers and the schedule operations. Each computes its delivery time as the reminder
// channel does; on the desktop the reminder is then planned, and shown if it falls due while the
// game runs in the background.
public sealed partial class NotificationManager
{
    /// <summary>The same calendar day and time kind as <paramref name="date"/>, at the given time of day.</summary>
    public static DateTime ChangeTime(DateTime date, int hours, int minutes, int seconds, int milliseconds) =>
        new(date.Year, date.Month, date.Day, hours, minutes, seconds, milliseconds, date.Kind);

    /// <summary><paramref name="time"/> plus the hours, then the minutes, then the seconds.</summary>
    public static DateTime Set_Delivery_Time(DateTime time, int hours, int minutes, int seconds) =>
        time.AddHours(hours).AddMinutes(minutes).AddSeconds(seconds);

    /// <summary>A reminder the given offset from now; answers its delivery time (local).</summary>
    public DateTime Schedule_Repeat_Trigger_Interval(string title, string body, int hours, int minutes, int seconds, int daysinterval, int hoursinterval,
        string? id = null, string? eventName = null)
    {
        var at = Set_Delivery_Time(Engine.Clock.Now, hours, minutes, seconds);
        Plan(id ?? _Channel_Id, title, body, at, eventName ?? "");
        return at;
    }

    /// <summary>A reminder at the given time of day, <paramref name="days"/> days from today; answers its delivery time (local).</summary>
    public DateTime Schedule_Repeat_Trigger_Interval_days(string title, string body, int days, int hours, int minutes, int seconds, int daysinterval,
        string? id = null, string? eventName = null)
    {
        var at = ChangeTime(Engine.Clock.Today.AddDays(days), hours, minutes, seconds, 0);
        Plan(id ?? _Channel_Id, title, body, at, eventName ?? "");
        return at;
    }

    /// <summary>A repeating reminder today at the given time of day (none when that is past); answers its delivery time (local).</summary>
    public DateTime Schedule_Repeat_Trigger_Fix_Time(string title, string body, int hours, int minutes, int seconds, string? id = null, string? eventName = null) =>
        TodayAt(title, body, hours, minutes, seconds, id, eventName);

    /// <summary>A one-off reminder today at the given time of day (none when that is past); answers its delivery time (local).</summary>
    public DateTime Schedule_Once_Trigger_Fix_Time(string title, string body, int hours, int minutes, int seconds, string? id = null, string? eventName = null) =>
        TodayAt(title, body, hours, minutes, seconds, id, eventName);

    /// <summary>Does nothing.</summary>
    public void Schedule_Once_Trigger_Interval(string title, string body, int hours, int minutes, int seconds) { }

    private DateTime TodayAt(string title, string body, int hours, int minutes, int seconds, string? id, string? eventName)
    {
        var at = ChangeTime(Engine.Clock.Now, hours, minutes, seconds, 0);
        Plan(id ?? _Channel_Id, title, body, at, eventName ?? "");
        return at;
    }
}
