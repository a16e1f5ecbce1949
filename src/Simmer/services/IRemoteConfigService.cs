namespace Simmer.Services;

/// <summary>
/// Remote switches and numbers. Requests report back through their callbacks on the main thread.
/// Fetched values only take effect once activated.
/// </summary>
public interface IRemoteConfigService
{
    RemoteFetchInfo Info { get; }

    /// <summary>Values answered for keys the fetched configuration does not hold.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action done);

    /// <summary>Fetches the configuration; a cache lifetime of zero always asks for fresh values.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<BackendTaskStatus> done);

    void Activate(Action done);

    RemoteConfigValue GetValue(string key);
}
