using Simmer.Data;
using Simmer.Presentation.Ads;
using Simmer.Runtime;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Device;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;
using Simmer.Screens;
using Simmer.Services;
using Simmer.Services.Ads;
using Simmer.Services.Sharing;

namespace Simmer.Testing;

/// <summary>
/// Runs the real game with no window: fixed 1/60 s frames, a hand-set clock, a seeded random source,
/// silent audio that records what was played, and a pointer a test moves. Tests of the game's
/// rules drive it as a player would.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool _ownsFolder;
    private readonly IDisposable _logSubscription;
    private bool _disposed;

    private GameHarness(HarnessOptions options, ManualWallClock clock, bool ownsFolder)
    {
        Options = options;
        Clock = clock;
        _ownsFolder = ownsFolder;
        Log.ToConsole = false;
        _logSubscription = Log.Listen(line => { lock (Logs) Logs.Add(line); });
        AudioBackend = new RecordingAudioBackend();
        var disk = new DiskFileSystem();
        Device = new DeviceInfo { Online = options.Online, SystemMemoryMb = options.MemoryMb, DeviceId = "harness" };
        Engine = new Engine(new EngineOptions
        {
            DataFolder = options.DataFolder!,
            WallClock = clock,
            FileSystem = options.FileSystem?.Invoke(disk) ?? disk,
            Seed = options.Seed,
            Device = Device,
            AudioBackend = AudioBackend,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            RethrowComponentExceptions = true,
            SynchronousWrites = true,
        });
        foreach (var (key, value) in options.Preferences)
        {
            switch (value)
            {
                case int i: Engine.Prefs.SetInt(key, i); break;
                case float f: Engine.Prefs.SetFloat(key, f); break;
                case double d: Engine.Prefs.SetFloat(key, (float)d); break;
                case bool b: Engine.Prefs.SetInt(key, b ? 1 : 0); break;
                default: Engine.Prefs.SetString(key, value.ToString() ?? ""); break;
            }
        }
        Pointer = new HarnessPointer(this);
        Board = new HarnessBoard(this);
        Keys = new HarnessKeys(this);
        Analytics = new RecordingAnalyticsService(new JsonLinesAnalyticsService(Engine.Folder, Engine.Clock, appends: Engine.Appends));
        Push = new LocalPushMessaging();
        Backend = DesktopBackend.Create(Engine, Analytics, options.RemoteConfig, Push);
        Engine.AddSystem(new ExternalLinks(ExternalLinks.Load(Engine.Folder.Files, DesignContent.DefaultFolder), Links));
        Ads = new LocalAdNetwork(Engine, options.Ads);
        Network = new NetworkSwitch(options.Online);
        Context = GameApp.Boot(Engine, Backend, Ads, new SharingPlatform { Clipboard = Clipboard, Network = Network, LaunchLink = options.LaunchLink }, Notifications,
            options.LoadInBackground ? GameApp.StartLoading(Engine) : null);
        Data = Context.Data;
        var prepare = options.Prepare;
        bool skipTutorial = !options.BoardTutorial;
        bool skipMenuTutorial = options.SkipMenuTutorial;
        bool skipStory = options.SkipOpeningStory;
        bool reminders = options.Reminders;
        {
            var data = Data;
            var prefs = Engine.Prefs;
            data.AfterStartup = record =>
            {
                // After the start-up: a first start clears the preference store.
                if (skipTutorial) SkipBoardTutorial(prefs, backFromGuidedLevels: !skipMenuTutorial);
                if (!reminders && !prefs.HasKey(Services.Notifications.NotificationManager.RemindersKey))
                    prefs.SetInt(Services.Notifications.NotificationManager.RemindersKey, 0);
                if (skipMenuTutorial) SkipMenuTutorial(prefs);
                else if (skipTutorial) StartMenuTutorial(prefs);
                bool skipped = skipStory && SkipOpeningStory(record);
                if (prepare is not null) prepare(record);
                if (prepare is not null || skipped) data.Save();
            };
        }
    }

    /// <summary>
    /// The board tutorial's keys as a player who has finished it has them; keys already stored stay.
    /// Back from the guided levels, the board has also handed over to the menu tutorial.
    /// </summary>
    public static void SkipBoardTutorial(PreferenceStore prefs, bool backFromGuidedLevels = false)
    {
        var done = new (string key, int value)[]
        {
            (PrefKeys.TutorialStepGameplay, 10), (PrefKeys.CanShowGameplayTutorial, backFromGuidedLevels ? 2 : 1),
            (PrefKeys.CanShowLevel2Tutorial, backFromGuidedLevels ? 1 : 0), (PrefKeys.CanShowChestBlockTutorial, 1),
        };
        SetMissing(prefs, done);
    }

    /// <summary>The menu tutorial and its renovate-again hint as a player who has been through them has them; keys already stored stay.</summary>
    public static void SkipMenuTutorial(PreferenceStore prefs) => SetMissing(prefs, new (string, int)[]
    {
        (PrefKeys.TutorialStepMainMenu, 4), (PrefKeys.CanShowMainMenuTutorial, 1),
        (Tutorial.MainMenuTutorialRules.StartGameKey, 2), (Tutorial.MainMenuTutorialRules.RenovateAgainKey, 6),
        // A new player's board has not stored its own yet; without it the menu would start its keys over.
        (PrefKeys.CanShowGameplayTutorial, 0),
    });

    /// <summary>The menu tutorial's keys before its first step, one menu start (the first launch) counted.</summary>
    public static void StartMenuTutorial(PreferenceStore prefs) => SetMissing(prefs, new (string, int)[]
    {
        (PrefKeys.TutorialStepMainMenu, 0), (PrefKeys.CanShowMainMenuTutorial, 0), (Tutorial.MainMenuTutorialRules.StartGameKey, 1),
    });

    private static void SetMissing(PreferenceStore prefs, (string key, int value)[] keys)
    {
        foreach (var (key, value) in keys)
            if (!prefs.HasKey(key)) prefs.SetInt(key, value);
    }

    /// <summary>A save whose opening story has not started as one past it and its introduction; answers whether it changed.</summary>
    public static bool SkipOpeningStory(GameData record)
    {
        if (record.storyIndex != 0) return false;
        record.storyIndex = 1;
        record.introCompleted = true;
        return true;
    }

    public HarnessOptions Options { get; }
    public Engine Engine { get; }
    public ManualWallClock Clock { get; }
    public DeviceInfo Device { get; }
    public HarnessPointer Pointer { get; }

    /// <summary>The keyboard, fed through the same input state as the desktop feeds it.</summary>
    public HarnessKeys Keys { get; }

    /// <summary>The running board: slot positions and holders.</summary>
    public HarnessBoard Board { get; }
    public RecordingAudioBackend AudioBackend { get; }

    /// <summary>The analytics backend of this run; set <see cref="DesktopBackend.Dependencies"/> to fail its check.</summary>
    public DesktopBackend Backend { get; }

    /// <summary>Every analytics event sent so far (they also reach analytics.jsonl).</summary>
    public RecordingAnalyticsService Analytics { get; }

    /// <summary>Delivers push messages and registration tokens as the messaging service would.</summary>
    public LocalPushMessaging Push { get; }

    /// <summary>The outside web pages the game asked the browser for (none is really opened).</summary>
    public ExternalLinksRecorder Links { get; } = new();

    /// <summary>
    /// The run's advert network: <c>Ads.Settings</c> chooses fill, load delay, break lengths and who
    /// watches (<see cref="AdViewer"/>); <c>FailNextLoads</c>/<c>FailNextShow</c> script failures;
    /// <c>Current</c> is the break on screen, <c>Breaks</c> and <c>History</c> what happened.
    /// </summary>
    public LocalAdNetwork Ads { get; }

    /// <summary>The run's data object.</summary>
    public DataManager Data { get; }

    /// <summary>What the run's trees are built with: the data object, the design content and the services.</summary>
    public GameContext Context { get; }

    /// <summary>The sounds asked for so far.</summary>
    public IReadOnlyList<PlayedSound> Audio => AudioBackend.Played;

    /// <summary>Every log line of this run.</summary>
    public List<LogLine> Logs { get; } = new();

    public string DataFolder => Options.DataFolder!;

    public static GameHarness Start(HarnessOptions? options = null)
    {
        options ??= new HarnessOptions();
        bool owns = options.DataFolder is null;
        options.DataFolder ??= Path.Combine(Path.GetTempPath(), "simmer-test-" + Guid.NewGuid().ToString("N"));
        var clock = new ManualWallClock(options.Now, options.TimeZone);
        return new GameHarness(options, clock, owns);
    }

    /// <summary>Runs whole frames of 1/60 s; the wall clock moves with them.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Pointer.Reapply();
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Engine.RunFrame(FrameSeconds);
            Options.AfterFrame?.Invoke(this);
        }
    }

    /// <summary>Runs frames until the given game time has passed (real time when the game is paused by a time scale of 0).</summary>
    public void Advance(double seconds)
    {
        double gameStart = Engine.Clock.Time, realStart = Engine.Clock.UnscaledTime;
        while (Engine.Clock.Time - gameStart < seconds - 1e-6)
        {
            if (Engine.Clock.TimeScale == 0f && Engine.Clock.UnscaledTime - realStart >= seconds - 1e-6) break;
            RunFrames(1);
        }
    }

    /// <summary>Runs frames until a full-screen advert of this kind is loaded; answers false if none is within <paramref name="maxSeconds"/> of real time.</summary>
    public bool AdvanceUntilAdReady(AdKind kind, double maxSeconds = 10)
    {
        double start = Engine.Clock.UnscaledTime;
        while (!Context.Adverts.IsAdReady(kind))
        {
            if (Engine.Clock.UnscaledTime - start >= maxSeconds) return false;
            RunFrames(1);
        }
        return true;
    }

    /// <summary>The door transition to the board; returns once the door has opened and the board has laid itself out.</summary>
    public void EnterBoard()
    {
        DoorTo(Flow.SceneName.Gameplay);
        for (int i = 0; i < 120 && !Board.IsLaidOut; i++) RunFrames(1);
        if (!Board.IsLaidOut) throw new InvalidOperationException("The board did not lay itself out.");
    }

    /// <summary>The door transition to the menu tree; returns once the door has opened again.</summary>
    public void EnterMenu() => DoorTo(Flow.SceneName.MainMenu);

    private void DoorTo(Flow.SceneName target)
    {
        if (Flow.SwitchManager.instance is null || !Flow.SwitchManager.instance.HasStarted) RunFrames(1);
        var door = Flow.DoorCloseLoading.Instance ?? throw new InvalidOperationException("The launch scene has no door.");
        door.LoadDoorSceneLoading(target);
        Advance(Flow.DoorCloseLoading.SwitchDelay + Flow.DoorCloseLoading.OpenDelay);
        while (door.IsTransitioning) RunFrames(1);
        // One more frame, so the new tree's components have all started.
        RunFrames(1);
    }

    /// <summary>Time passes with no frames: the app is closed or in the background.</summary>
    public void AdvanceWallClock(TimeSpan span) => Clock.Advance(span);

    public void Pause() => Engine.SetPaused(true);

    public void Resume()
    {
        Engine.SetPaused(false);
        RunFrames(1);
    }

    public void Quit() => Engine.Quit();

    /// <summary>
    /// A new run of the app on the same data folder and clock. With <paramref name="graceful"/> false
    /// the old run is dropped without its quit notices, as if the process were killed.
    /// </summary>
    public GameHarness Restart(bool graceful = true)
    {
        if (graceful) Quit();
        var options = Options.CopyFor(DataFolder);
        options.Now = Clock.UtcNow;
        var ownsFolder = _ownsFolder;
        Close(deleteFolder: false, flush: graceful);
        var next = new GameHarness(options, new ManualWallClock(options.Now, options.TimeZone), ownsFolder);
        return next;
    }

    /// <summary>Lines logged with this exact text.</summary>
    public int CountLog(string message)
    {
        lock (Logs) return Logs.Count(l => l.Message == message);
    }

    /// <summary>
    /// Presses a UI button as a player would: a press and a release over its centre, one frame apart.
    /// Answers false when the button could not take the click (hidden, covered, or not interactable).
    /// </summary>
    public bool Click(Runtime.UI.Button button)
    {
        int before = _clicks;
        void Count() => _clicks++;
        button.OnClick += Count;
        try
        {
            Pointer.Tap(button.RectTransform.ScreenCenter);
        }
        finally
        {
            button.OnClick -= Count;
        }
        return _clicks > before;
    }

    private int _clicks;

    /// <summary>Where a world point shows on screen through the main camera.</summary>
    public System.Numerics.Vector2 WorldToScreen(System.Numerics.Vector3 world)
    {
        var camera = Runtime.Rendering.Camera.Main ?? throw new InvalidOperationException("The scene has no camera.");
        return camera.WorldToScreenPoint(world);
    }

    public void Dispose() => Close(deleteFolder: _ownsFolder, flush: true);

    /// <summary>Ends the run as a killed process would: no quit notices, nothing more reaches the disk.</summary>
    public void Kill() => Close(deleteFolder: _ownsFolder, flush: false);

    private void Close(bool deleteFolder, bool flush)
    {
        if (_disposed) return;
        _disposed = true;
        if (flush) Engine.Dispose();
        else Engine.Abandon();
        _logSubscription.Dispose();
        if (deleteFolder)
        {
#pragma warning disable RS0030 // the harness cleans up its own temporary folder
            try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
#pragma warning restore RS0030
        }
    }

    /// <summary>What the game put on the clipboard (nothing reaches the machine's); set <c>Refuses</c> to fail it.</summary>
    public ClipboardRecorder Clipboard { get; } = new();

    /// <summary>The network state the notices read; starts as <see cref="HarnessOptions.Online"/>.</summary>
    public NetworkSwitch Network { get; }

    /// <summary>The reminders the game asked the platform to show or take back (none reaches a desktop).</summary>
    public Services.Notifications.NotificationRecorder Notifications { get; } = new();

    /// <summary>Runs frames until every panel being closed has played its way out (the longer, reduced-motion fade included).</summary>
    public void WaitForPanels()
    {
        for (int i = 0; i < 60 && Engine.FindComponents<Presentation.Effects.PopupHide>().Exists(h => h.GameObject.IsHiding); i++) RunFrames(1);
    }

    /// <summary>
    /// The player quits, stays away for <paramref name="away"/> and starts the app again on the same folder:
    /// everything the quit writes carries the moment of leaving, the new run starts that much later.
    /// A new launch draws new random numbers: give <paramref name="seed"/>, or the run's seed is used again.
    /// </summary>
    public GameHarness RestartAfter(TimeSpan away, int? seed = null)
    {
        Quit();
        var options = Options.CopyFor(DataFolder);
        if (seed is { } s) options.Seed = s;
        var ownsFolder = _ownsFolder;
        Close(deleteFolder: false, flush: true);
        Clock.Advance(away);
        options.Now = Clock.UtcNow;
        return new GameHarness(options, new ManualWallClock(options.Now, options.TimeZone), ownsFolder);
    }
}
