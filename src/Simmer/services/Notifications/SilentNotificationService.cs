namespace Simmer.Services.Notifications;

/// <summary>A platform with no notification service: reminders are planned and never shown.</summary>
public sealed class SilentNotificationService : INotificationService
{
    public void ShowNow(NotificationRequest request) { }

    public void Cancel(string id) { }
}
