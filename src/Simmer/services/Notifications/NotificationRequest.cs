namespace Simmer.Services.Notifications;

/// <summary>
/// One reminder as the platform is asked to show it. <see cref="Id"/> is the game's own name for it
/// (a later reminder of the same id replaces it); the channel and icon names are the game's settings.
/// </summary>
public sealed record NotificationRequest(string Id, string Title, string Body, string ChannelId, string ChannelTitle, string SmallIcon, string LargeIcon);
