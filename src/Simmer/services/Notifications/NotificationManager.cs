using Simmer.Data;
using Simmer.Runtime.Logging;
using Simmer.Utilities;

namespace Simmer.Services.Notifications;

/// <summary>
/// The reminders: one channel's settings, the time helpers, the hooks the board and the menu call when
/// the app goes to the background or comes back, and the event file that maps a reminder's id to a
/// handler operation. The desktop shows a reminder that falls due while the game runs in the background
/// through <see cref="Service"/>; a reminder planned when the game closed and due by its next start is
/// listed once by <see cref="TakeAwayReminders"/>. It keeps running while the app is paused, since that
/// is when reminders fall due.
/// </summary>
public sealed partial class NotificationManager : Singleton<NotificationManager>
{
    public const string DailyReminderId = "daily_reminder";
    public const string ChestReminderId = "chest_ready";
    public const string TestReminderId = "test_reminder";
    public const string TestReminderTitle = "Simmer's reminders work";
    public const string TestReminderBody = "This is the test reminder asked for on the command line.";

    /// <summary>Preference: 1 (or absent) shows reminders, 0 turns them off.</summary>
    public const string RemindersKey = "Reminders";

    public string Game_Icon_Name_Small = "notification_small";
    public string Game_Icon_Name_Large = "notification_large";
    public string _Channel_Id = "notify_daily_reminder";
    public string _Channel_Title = "Daily Reminders";
    public bool checknotification;

    /// <summary>Full path of the event file, kept after each read or write.</summary>
    public string saveFile = "";

    /// <summary>Where reminders are shown; nothing is shown when not given.</summary>
    public INotificationService Service = new SilentNotificationService();

    /// <summary>The reminders' words (content/reminders.json).</summary>
    public ReminderTexts Texts = new();

    /// <summary>The save record's owner: the daily reminder's hour and the appliances' recharge.</summary>
    public DataManager? Data;

    /// <summary>When above 0, every trip away also plans a test reminder this many seconds later (the desktop's --remind-in).</summary>
    public int TestReminderSeconds;

    /// <summary>Runs the operations the event file names; the run's one handler when not given.</summary>
    public Notification_Handler? Handler;

    private ReminderSchedule _schedule = null!;
    private readonly List<string> _shown = new();
    private List<PendingReminder> _away = new();

    /// <summary>The planned reminders.</summary>
    public ReminderSchedule Schedule => _schedule;

    /// <summary>Whether the player lets reminders show (the settings' switch).</summary>
    public bool RemindersOn
    {
        get => Engine.Prefs.GetInt(RemindersKey, 1) != 0;
        set
        {
            Engine.Prefs.SetInt(RemindersKey, value ? 1 : 0);
            if (value) return;
            // Off means off now: nothing planned shows later, and a shown reminder goes.
            _schedule.Clear();
            CancelShown();
        }
    }

    protected override bool RunsWhilePaused => true;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        Game_Icon_Name_Small = "iconsmall";
        Game_Icon_Name_Large = "iconlarge";
        checknotification = true;
        saveFile = EventFilePath;
        _schedule = new ReminderSchedule(Engine.Folder, () => Engine.Clock.UtcNow);
        // What the last run left planned: the ones already due are what the player missed.
        var now = Engine.Clock.UtcNow;
        var left = _schedule.TakeLeftOver();
        _away = RemindersOn ? left.Where(r => ReminderSchedule.DueOf(r) <= now).ToList() : new List<PendingReminder>();
    }

    /// <summary>
    /// The reminders that fell due while the game was closed, in plan order; handed out once (the menu
    /// lists them in its "While you were away" notice).
    /// </summary>
    public IReadOnlyList<PendingReminder> TakeAwayReminders()
    {
        var away = _away;
        _away = new List<PendingReminder>();
        foreach (var r in away) Handle_Events(r.id);
        return away;
    }

    /// <summary>Shows every reminder due while the app is in the background; one due in front of the player is dropped.</summary>
    protected override void Update()
    {
        if (IsDuplicate || !_schedule.HasDue(Engine.Clock.UtcNow)) return;
        var due = _schedule.TakeDue(Engine.Clock.UtcNow);
        if (!Engine.IsPaused || !RemindersOn) return;
        foreach (var r in due) Show(r);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (IsDuplicate || paused) return;
        menu_event_call();
    }

    private void Show(PendingReminder reminder)
    {
        try
        {
            Service.ShowNow(new NotificationRequest(reminder.id, reminder.title, reminder.body, _Channel_Id, _Channel_Title, Game_Icon_Name_Small, Game_Icon_Name_Large));
            if (!_shown.Contains(reminder.id)) _shown.Add(reminder.id);
        }
        catch (Exception e)
        {
            // A platform's failure must never reach the game; the reminder is simply not shown.
            Log.Warning($"The reminder '{reminder.id}' could not be shown: {e.Message}");
        }
    }

    private void CancelShown()
    {
        foreach (string id in _shown)
        {
            try
            {
                Service.Cancel(id);
            }
            catch (Exception e)
            {
                Log.Warning($"The reminder '{id}' could not be taken back: {e.Message}");
            }
        }
        _shown.Clear();
    }

    /// <summary>
    /// The app is back: the reminders shown while it was away are taken back and their handlers run,
    /// and the plan is dropped (the next trip away plans again).
    /// </summary>
    public void menu_event_call()
    {
        var shown = _shown.ToList();
        CancelShown();
        foreach (string id in shown) Handle_Events(id);
        _schedule.Clear();
    }

    /// <summary>
    /// The board's and the menu's trip away: the daily reminder and, when an appliance recharges, the
    /// appliances-ready one.
    /// </summary>
    public void ScheduleReminders()
    {
        ShowChestNotifications();
        ScehduleNotificationsMerge();
        ScheduleChestNotification();
        if (TestReminderSeconds > 0)
            Schedule_Repeat_Trigger_Interval(TestReminderTitle, TestReminderBody, 0, 0, TestReminderSeconds, 0, 0, TestReminderId);
    }

    /// <summary>The daily reminder, <c>dailyrewardTime</c> hours from now.</summary>
    public void ScehduleNotificationsMerge()
    {
        int hours = Data?.data.dailyrewardTime ?? 0;
        Schedule_Repeat_Trigger_Interval(Texts.daily.title, Texts.daily.body, hours, 0, 0, 1, 0, DailyReminderId, Texts.daily.eventName);
    }

    /// <summary>The appliances-ready reminder, the longest recharge the board found from now; none when nothing recharges.</summary>
    public void ScheduleChestNotification()
    {
        int seconds = Data?.TimeOfChest ?? 0;
        if (seconds <= 0) return;
        Schedule_Repeat_Trigger_Interval(Texts.chest.title, Texts.chest.body, 0, 0, seconds, 0, 0, ChestReminderId, Texts.chest.eventName);
    }

    /// <summary>Walks the save record's pending reminders; nothing adds to them, and nothing is done with them.</summary>
    public void ShowChestNotifications()
    {
        if (Data?.data.notification is not { } list) return;
        foreach (var _ in list) { }
    }

    public void Initialize() { }

    public void Get_Last_Intent_Data() { }

    /// <summary>
    /// A delivery time in UTC. A local time the clocks skip when they go forward does not exist; it is
    /// taken as the same time an hour on, where the day's clock has arrived by then.
    /// </summary>
    public static DateTime ToUtc(DateTime due, TimeZoneInfo zone)
    {
        if (due.Kind == DateTimeKind.Utc) return due;
        var local = DateTime.SpecifyKind(due, DateTimeKind.Unspecified);
        for (int i = 0; i < 3 && zone.IsInvalidTime(local); i++) local = local.AddHours(1);
        return zone.IsInvalidTime(local) ? DateTime.SpecifyKind(due, DateTimeKind.Utc) - zone.BaseUtcOffset : TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }

    /// <summary>Plans a reminder unless reminders are off, it has no words or it is not in the future.</summary>
    private void Plan(string id, string title, string body, DateTime due, string eventName)
    {
        if (!RemindersOn || string.IsNullOrWhiteSpace(title)) return;
        var dueUtc = ToUtc(due, Engine.Clock.LocalZone);
        if (dueUtc <= Engine.Clock.UtcNow) return;
        _schedule.Plan(id, title, body, dueUtc, eventName);
        if (!string.IsNullOrEmpty(eventName)) Save_Json(id, eventName);
    }
}
