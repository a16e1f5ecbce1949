namespace Simmer.Services.Notifications;

/// <summary>
/// A reminder the game has planned: its id, its words, when it falls due (a stored instant, UTC) and
/// the handler operation its return runs.
/// </summary>
public sealed class PendingReminder
{
    public string id = "";
    public string title = "";
    public string body = "";
    public string due = "";
    public string EventName = "";
}
