namespace Simmer.Services;

/// <summary>A push message as the messaging service delivers it.</summary>
public sealed record PushMessage(string From);
