namespace Simmer.Services.Notifications;

/// <summary>A notification service that only writes down what it was asked (tests and the headless harness).</summary>
public sealed class NotificationRecorder : INotificationService
{
    private readonly List<NotificationRequest> _shown = new();
    private readonly List<string> _cancelled = new();

    /// <summary>Every reminder asked to show, in order.</summary>
    public IReadOnlyList<NotificationRequest> Shown => _shown;

    /// <summary>Every id taken back, in order.</summary>
    public IReadOnlyList<string> Cancelled => _cancelled;

    public void ShowNow(NotificationRequest request) => _shown.Add(request);

    public void Cancel(string id) => _cancelled.Add(id);
}
