namespace Simmer.Services;

/// <summary>The backend the analytics manager talks to: a dependency check and its three services.</summary>
public interface IMobileBackend
{
    /// <summary>Checks (and where it can, fixes) what the services need; answers on the main thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> done);

    IAnalyticsService Analytics { get; }

    IRemoteConfigService RemoteConfig { get; }

    IPushMessaging Messaging { get; }
}
