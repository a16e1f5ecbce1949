using System.Globalization;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;
using Simmer.Utilities;

namespace Simmer.Services;

/// <summary>
/// The game's one way to the backend: analytics events by literal names, the remote switches the
/// advert rules and the board's chest timing read, and push messages. Starts 3 s after launch and
/// stays off for the whole run on small devices, offline starts or a failed dependency check.
/// </summary>
public sealed class FBAManager : Singleton<FBAManager>
{
    public const float StartDelaySeconds = 3f;

    /// <summary>Devices with this much memory or less send nothing.</summary>
    public const int MinimumMemoryMb = 1024;

    public const string LevelIndexParameter = "levelindex";

    /// <summary>The board's own chest tap limit, kept unless the remote value chooses another.</summary>
    public const float BoardChestTimeLimit = 0.15f;

    /// <summary>Devices with this much graphics memory or less take the chest timing from the remote value.</summary>
    public const int LowGraphicsMemoryMb = 2100;

    /// <summary>
    /// The game's own values of the remote keys. The desktop stand-in answers them for keys it does not
    /// hold, so a run without a configuration file keeps these values.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> InGameRemoteValues = new Dictionary<string, string>
    {
        ["preset1"] = "false",
        ["mergeads30"] = "false",
        ["mergeads40"] = "false",
        ["mergeads50"] = "false",
        ["chestspawntime"] = "3",
        ["playbuttonad"] = "false",
    };

    /// <summary>Where the save record's intro flag and gameplay tutorial step are read when a push message arrives.</summary>
    public static Func<(bool introCompleted, int tutorialStep)> PlayerState { get; set; } = NoPlayerState;

    /// <summary>The backend to talk to; set when the object is created (the desktop stand-ins when not).</summary>
    public IMobileBackend? Backend;

    public bool firebaseInitialized;
    public IMobileBackend? app;
    public float timerForchest = 3f;
    public bool mergead30;
    public bool mergead40;
    public bool mergead50;
    public bool playButtonAd;
    public bool OpendaileReward;
    public bool Adpreset1;
    public string version = typeof(FBAManager).Assembly.GetName().Version?.ToString() ?? "";
    public int level1;
    public int level2;
    public int level3;
    public int level4;
    public int level5;
    public int energyLevel1;
    public int energyLevel2;
    public int energyLevel3;
    public int energyLevel4;
    public int energyLevel5;
    public bool ShowDailyRewardAd;
    public bool Adpreset2;
    public bool checkPreset1;
    public object? a;

    public static (bool introCompleted, int tutorialStep) NoPlayerState() => (false, 0);

    /// <summary>An event with no parameters.</summary>
    public void LogCustomEventNoFunnel(string eventName)
    {
        Log.Info("Analytics event " + eventName);
        Send(eventName);
    }

    /// <summary>An event with the level as text in "levelindex".</summary>
    public void LogCustomEvent(string eventName, int level)
    {
        Log.Info("Analytics event " + eventName);
        Send(eventName, AnalyticsParameter.Text(LevelIndexParameter, Number(level)));
    }

    /// <summary>Sends DepartmentName_S_level with the level as an integer in "levelindex".</summary>
    public void LevelStart(string departmentName, int level) =>
        Send(departmentName + "_S_" + Number(level), AnalyticsParameter.Integer(LevelIndexParameter, level));

    /// <summary>Sends DepartmentName_C_level with the level as an integer in "levelindex".</summary>
    public void LevelComplete(string departmentName, int level) =>
        Send(departmentName + "_C_" + Number(level), AnalyticsParameter.Integer(LevelIndexParameter, level));

    public void levelFailed(string levelName) => Send("level_failed", AnalyticsParameter.Text("level_name", levelName));

    public void GameStartEvent() => Send("game_start", AnalyticsParameter.Text("version", version));

    public void SelectContent(string name) => Send("select_content", AnalyticsParameter.Text("item_name", name));

    /// <summary>Fetches fresh remote values; once fetched and activated, <paramref name="onFetchAndActivateSuccessful"/> runs.</summary>
    public void FetchRemoteConfig(Action onFetchAndActivateSuccessful)
    {
        if (app is null)
        {
            Log.Error("The backend must be initialised before the remote configuration is fetched.");
            return;
        }
        Log.Info("Fetching data...");
        var remote = app.RemoteConfig;
        Guard("remote configuration fetch", () => remote.Fetch(TimeSpan.Zero, status =>
        {
            if (status != BackendTaskStatus.RanToCompletion)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} incomplete: Status '{1}'", "FetchAsync", status));
                return;
            }
            ActivateRetrievedRemoteConfigValues(onFetchAndActivateSuccessful);
        }));
    }

    /// <summary>Activates the last fetch when it succeeded, then runs <paramref name="onFetchAndActivateSuccessful"/>.</summary>
    public void ActivateRetrievedRemoteConfigValues(Action onFetchAndActivateSuccessful)
    {
        if (app is null) return;
        var remote = app.RemoteConfig;
        var info = remote.Info;
        if (info.LastFetchStatus != RemoteFetchStatus.Success)
        {
            Log.Warning($"Remote configuration fetch did not succeed ({info.LastFetchStatus}); the defaults stay.");
            return;
        }
        Guard("remote configuration activation", () => remote.Activate(() =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).",
                info.FetchTime.ToString("O", CultureInfo.InvariantCulture)));
            onFetchAndActivateSuccessful();
        }));
    }

    /// <summary>Reads the activated remote values into the switches, taking whatever the service answers.</summary>
    public void FetchCallBack()
    {
        if (app is null) return;
        var remote = app.RemoteConfig;
        mergead30 = remote.GetValue("mergeads30").BooleanValue;
        mergead40 = remote.GetValue("mergeads40").BooleanValue;
        mergead50 = remote.GetValue("mergeads50").BooleanValue;
        timerForchest = (float)Math.Truncate(remote.GetValue("chestspawntime").DoubleValue);
        playButtonAd = remote.GetValue("playbuttonad").BooleanValue;
    }

    /// <summary>The board's chest tap limit in seconds on a device with this much graphics memory.</summary>
    public float ChestTimeLimit(int graphicsMemoryMb) => ChestTimeLimitFor(timerForchest, graphicsMemoryMb);

    /// <summary>Only devices with little graphics memory slow the chest taps down: 0 or 1 → 0.15 s, 2 → 0.2 s, 3 → 0.3 s.</summary>
    public static float ChestTimeLimitFor(float chestSpawnTime, int graphicsMemoryMb)
    {
        if (graphicsMemoryMb > LowGraphicsMemoryMb) return BoardChestTimeLimit;
        return chestSpawnTime switch
        {
            0f or 1f => 0.15f,
            2f => 0.2f,
            3f => 0.3f,
            _ => BoardChestTimeLimit,
        };
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        Backend ??= DesktopBackend.Create(Engine);
    }

    protected override void Start() => StartCoroutine(InitializeAfterDelay());

    protected override void OnDestroy()
    {
        if (IsDuplicate || app is null) return;
        Guard("push messaging", () =>
        {
            app.Messaging.TokenReceived -= OnTokenReceived;
            app.Messaging.MessageReceived -= OnMessageReceived;
        });
    }

    private IEnumerator<object?> InitializeAfterDelay()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        FBAInitialize();
    }

    private void FBAInitialize()
    {
        var device = Engine.Device;
        if (device.SystemMemoryMb <= MinimumMemoryMb)
        {
            firebaseInitialized = false;
            return;
        }
        Adpreset1 = false;
        if (!device.Online)
        {
            // Not retried later in the run: the game plays on with the defaults.
            level1 = level2 = level3 = level4 = level5 = 0;
            timerForchest = 3f;
            return;
        }
        var backend = Backend!;
        Guard("dependency check", () => backend.CheckAndFixDependencies(status => OnDependencies(backend, status)));
    }

    private void OnDependencies(IMobileBackend backend, DependencyStatus status)
    {
        if (!IsAlive) return;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all backend dependencies: {status}. The backend may not be used.");
            return;
        }
        firebaseInitialized = true;
        Log.Mark(LogLevel.Error, "fbinit.........................");
        app = backend;
        Guard("remote defaults", () => backend.RemoteConfig.SetDefaults(
            new Dictionary<string, object> { ["preset1"] = false },
            () => FetchRemoteConfig(FetchCallBack)));
        Guard("push messaging", () =>
        {
            backend.Messaging.TokenReceived += OnTokenReceived;
            backend.Messaging.MessageReceived += OnMessageReceived;
        });
    }

    private void OnTokenReceived(string token) => Log.Info("Received a push registration token.");

    private void OnMessageReceived(PushMessage message)
    {
        var (introCompleted, tutorialStep) = PlayerState();
        if (introCompleted && tutorialStep == 0) OpendaileReward = true;
        Log.Info("Received a new message from: " + message.From);
    }

    private bool CanSend =>
        firebaseInitialized && app is not null && Engine.Device.Online && Engine.Device.SystemMemoryMb > MinimumMemoryMb;

    private void Send(string name, params AnalyticsParameter[] parameters)
    {
        if (!CanSend) return;
        try
        {
            app!.Analytics.LogEvent(name, parameters);
        }
        catch (Exception)
        {
            // Analytics is fire-and-forget: a lost event must never reach the game.
        }
    }

    private static void Guard(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"Backend {what} failed: {e.Message}");
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
