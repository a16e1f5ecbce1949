using Simmer.Runtime;

namespace Simmer.Services;

/// <summary>
/// The backend on the desktop: events as JSON lines, remote values from a local file, push messages
/// only when something delivers them. Every request answers at once, on the calling (main) thread.
/// </summary>
public sealed class DesktopBackend(IAnalyticsService analytics, IRemoteConfigService remoteConfig, IPushMessaging messaging) : IMobileBackend
{
    /// <summary>What the dependency check answers; tests set a failure.</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    public IAnalyticsService Analytics { get; } = analytics;

    public IRemoteConfigService RemoteConfig { get; } = remoteConfig;

    public IPushMessaging Messaging { get; } = messaging;

    public void CheckAndFixDependencies(Action<DependencyStatus> done) => done(Dependencies);

    /// <summary>The stand-ins on the engine's app folder and clock.</summary>
    public static DesktopBackend Create(Engine engine, IAnalyticsService? analytics = null,
        IReadOnlyDictionary<string, string>? remoteValues = null, IPushMessaging? messaging = null) =>
        new(analytics ?? new JsonLinesAnalyticsService(engine.Folder, engine.Clock, appends: engine.Appends),
            new FileRemoteConfigService(engine.Folder, () => engine.Clock.UtcNow, remoteValues, FBAManager.InGameRemoteValues),
            messaging ?? new LocalPushMessaging());
}
