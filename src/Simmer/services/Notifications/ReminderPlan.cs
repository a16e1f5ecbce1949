namespace Simmer.Services.Notifications;

/// <summary>The file form of the planned reminders ("reminders.json"), so a closed game still knows them at its next start.</summary>
public sealed class ReminderPlan
{
    public List<PendingReminder> Pending = new();
}
