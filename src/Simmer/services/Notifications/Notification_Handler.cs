using Simmer.Utilities;

namespace Simmer.Services.Notifications;

/// <summary>
/// The operations a reminder's event entry may name. The names are looked up in a fixed table, never
/// by reflection, so a name from the file can run only these.
/// </summary>
public sealed class Notification_Handler : Singleton<Notification_Handler>
{
    public const string ModeSelectionEvent = nameof(Mode_Selection);
    public const string WeeklyPlanEvent = nameof(setnotifications);

    /// <summary>The hour of the weekly plan's reminders.</summary>
    public const int WeeklyHour = 19;

    public bool pauseflag;
    public bool menuFlag = true;
    public bool handlepauseevent;

    /// <summary>Plans the weekly reminders; the run's manager when not given.</summary>
    public NotificationManager? Manager;

    /// <summary>Days from <paramref name="today"/> to day <paramref name="k"/> of the week (Sunday 0 … Saturday 6), 0 to 6.</summary>
    public static int GetDays(int k, DayOfWeek today)
    {
        int a = (int)today;
        if (k == a) return 0;
        return k > a ? k - a : k - a + 7;
    }

    /// <summary>Days from today to day <paramref name="k"/> of the week.</summary>
    public int getdays(int k) => GetDays(k, Engine.Clock.Today.DayOfWeek);

    /// <summary>
    /// The weekly plan: a reminder at 19:00:00 for each day 1 to 7, repeating every 7 days. Nothing
    /// calls it and it passes no words, so nothing is planned.
    /// </summary>
    public void setnotifications()
    {
        var manager = Manager ?? NotificationManager.Instance;
        if (manager is null) return;
        for (int k = 1; k <= 7; k++)
            manager.Schedule_Repeat_Trigger_Interval_days("", "", getdays(k), WeeklyHour, 0, 0, 7, "weekly_" + k);
    }

    /// <summary>Does nothing.</summary>
    public void Mode_Selection() { }

    /// <summary>Runs the operation of that name; answers false, running nothing, for any other name.</summary>
    public bool Run(string? eventName)
    {
        switch (eventName)
        {
            case ModeSelectionEvent: Mode_Selection(); return true;
            case WeeklyPlanEvent: setnotifications(); return true;
            default: return false;
        }
    }
}
