namespace Simmer.Services;

/// <summary>The review service's permission to show one review flow.</summary>
public sealed record ReviewInfo(string Token);
