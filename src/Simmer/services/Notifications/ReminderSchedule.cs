using Simmer.Data;
using Simmer.Runtime.Storage;

namespace Simmer.Services.Notifications;

/// <summary>
/// The reminders the game has planned, kept in "reminders.json" so that a game closed before they fell
/// due still knows them at its next start. One reminder per id: planning an id again replaces it.
/// </summary>
public sealed class ReminderSchedule
{
    public const string FileName = "reminders.json";

    /// <summary>Far more than the game plans; a plan file with more is not one it wrote.</summary>
    public const int MaxPending = 32;

    public const int MaxTitleLength = 120;
    public const int MaxBodyLength = 400;

    private readonly IFileSystem _files;
    private readonly Func<DateTime> _utcNow;
    private readonly List<PendingReminder> _pending = new();

    public ReminderSchedule(AppFolder folder, Func<DateTime> utcNow)
    {
        _files = folder.Files;
        _utcNow = utcNow;
        FilePath = folder.Combine(FileName);
    }

    public string FilePath { get; }

    public IReadOnlyList<PendingReminder> Pending => _pending;

    /// <summary>When the reminder falls due, in UTC; none for an entry whose moment cannot be read.</summary>
    public static DateTime? DueOf(PendingReminder reminder) => StoredInstant.DecodeUtc(reminder.due);

    /// <summary>Plans a reminder at <paramref name="dueUtc"/>, replacing one of the same id; the file follows.</summary>
    public void Plan(string id, string title, string body, DateTime dueUtc, string eventName)
    {
        _pending.RemoveAll(r => r.id == id);
        if (_pending.Count >= MaxPending) _pending.RemoveAt(0);
        _pending.Add(new PendingReminder
        {
            id = id,
            title = Clip(title, MaxTitleLength),
            body = Clip(body, MaxBodyLength),
            due = StoredInstant.Encode(dueUtc.ToUniversalTime()),
            EventName = eventName,
        });
        Store();
    }

    /// <summary>Whether any reminder is due at <paramref name="utcNow"/>; asked every frame, so it makes nothing.</summary>
    public bool HasDue(DateTime utcNow)
    {
        foreach (var r in _pending)
            if (DueOf(r) is not { } at || at <= utcNow) return true;
        return false;
    }

    /// <summary>Takes out, in plan order, every reminder due at <paramref name="utcNow"/>; the file follows when any was.</summary>
    public List<PendingReminder> TakeDue(DateTime utcNow)
    {
        var due = _pending.Where(r => DueOf(r) is not { } at || at <= utcNow).ToList();
        if (due.Count == 0) return due;
        _pending.RemoveAll(due.Contains);
        Store();
        return due;
    }

    /// <summary>Drops every planned reminder (the player is back).</summary>
    public void Clear()
    {
        if (_pending.Count == 0) return;
        _pending.Clear();
        Store();
    }

    /// <summary>
    /// The reminders a previous run left planned: the file is read once at start and emptied, so each
    /// is handed over once. A damaged file is set aside and counts as none.
    /// </summary>
    public List<PendingReminder> TakeLeftOver()
    {
        var plan = SideFile.Read(_files, FilePath, NotificationJsonContext.Default.ReminderPlan, Whole, _utcNow());
        _pending.Clear();
        if (plan is null) return new List<PendingReminder>();
        Store();
        return plan.Pending;
    }

    private static bool Whole(ReminderPlan plan) =>
        plan.Pending is not null && plan.Pending.Count <= MaxPending
        && plan.Pending.All(r => r is { id: not null, title: not null, body: not null, due: not null, EventName: not null } && DueOf(r) is not null);

    private void Store() => SideFile.Write(_files, FilePath, new ReminderPlan { Pending = _pending.ToList() }, NotificationJsonContext.Default.ReminderPlan);

    /// <summary>Printable text of at most <paramref name="max"/> characters: control characters become spaces.</summary>
    public static string Clip(string? text, int max)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = text.Take(max).Select(c => char.IsControl(c) ? ' ' : c).ToArray();
        return new string(chars).Trim();
    }
}
