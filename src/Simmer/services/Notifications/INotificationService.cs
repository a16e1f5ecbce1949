namespace Simmer.Services.Notifications;

/// <summary>
/// The platform's notification service: shows a reminder outside the game window now, and takes one
/// back. The game keeps its own schedule (the desktop's service has none) and asks for a reminder only
/// when it falls due while the game runs in the background. Nothing here may throw into the game:
/// a platform that cannot show one logs it and carries on.
/// </summary>
public interface INotificationService
{
    /// <summary>Shows the reminder now; a later call with the same id replaces it.</summary>
    void ShowNow(NotificationRequest request);

    /// <summary>Takes a shown reminder back (the player is back in the game); an unknown id does nothing.</summary>
    void Cancel(string id);
}
