namespace Simmer.Services.Notifications;

/// <summary>
/// One reminder's words and the <see cref="Notification_Handler"/> operation its return runs. A reminder
/// whose title is empty is not planned.
/// </summary>
public sealed class ReminderText
{
    public string title = "";
    public string body = "";
    public string eventName = "";
}
