using Simmer.Runtime.Logging;

namespace Simmer.Services.Notifications;

// The event file: which handler operation each reminder's id runs when the player comes back through it.
public sealed partial class NotificationManager
{
    public const string EventFileName = "/gamedata.json";

    /// <summary>More entries than any run plans; a file with more is not one the game wrote.</summary>
    public const int MaxEvents = 256;

    /// <summary>The file's record: one entry per planned reminder, in the order added.</summary>
    public sealed class Container
    {
        public List<JsonData> Content = new();
    }

    /// <summary>One entry: a reminder's id and the name of the handler operation it runs.</summary>
    public sealed class JsonData
    {
        public string id = "";
        public string EventName = "";
    }

    private string EventFilePath => Engine.Folder.Combine(EventFileName);

    /// <summary>The parsed event file; none when it is missing or damaged (a damaged one is set aside).</summary>
    public Container? readFile()
    {
        saveFile = EventFilePath;
        return SideFile.Read(Engine.Folder.Files, saveFile, NotificationJsonContext.Default.Container, WholeEvents, Engine.Clock.UtcNow);
    }

    /// <summary>Replaces the event file with the container's JSON.</summary>
    public void writeFile(Container container)
    {
        saveFile = EventFilePath;
        SideFile.Write(Engine.Folder.Files, saveFile, container, NotificationJsonContext.Default.Container);
    }

    /// <summary>
    /// Adds an entry (<paramref name="Id"/> runs <paramref name="Action"/>) after those already there.
    /// The same pair is kept once, or every trip away would add another copy for good.
    /// </summary>
    public void Save_Json(string Id, string Action)
    {
        var next = new Container();
        if (readFile() is { } old) next.Content.AddRange(old.Content);
        if (next.Content.Any(e => e.id == Id && e.EventName == Action)) return;
        next.Content.Add(new JsonData { id = Id, EventName = Action });
        while (next.Content.Count > MaxEvents) next.Content.RemoveAt(0);
        writeFile(next);
    }

    /// <summary>Runs, in file order, the handler operation of every entry for <paramref name="id"/>; unknown names run nothing.</summary>
    public void Handle_Events(string id)
    {
        if (readFile() is not { } events) return;
        var handler = Handler ?? Notification_Handler.Instance;
        foreach (var entry in events.Content)
        {
            if (entry.id != id) continue;
            if (handler is null || !handler.Run(entry.EventName))
                Log.Warning($"The reminder '{ReminderSchedule.Clip(id, 60)}' names no handler operation '{ReminderSchedule.Clip(entry.EventName, 60)}'; nothing ran.");
        }
    }

    private static bool WholeEvents(Container c) =>
        c.Content is not null && c.Content.Count <= MaxEvents && c.Content.All(e => e is { id: not null, EventName: not null });
}
