namespace Simmer.Services;

/// <summary>Where a remote value came from: fetched, a registered default, or the service's own fallback.</summary>
public enum RemoteValueSource
{
    Remote,
    Default,
    Static,
}
