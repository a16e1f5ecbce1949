namespace Simmer.Services;

/// <summary>The outcome of the last remote-configuration fetch and when it succeeded (UTC).</summary>
public readonly record struct RemoteFetchInfo(RemoteFetchStatus LastFetchStatus, DateTime FetchTime);
