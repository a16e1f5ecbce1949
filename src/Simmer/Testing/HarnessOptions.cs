using Simmer.Presentation.Ads;
using Simmer.Services.Ads;

namespace Simmer.Testing;

/// <summary>How a headless run of the game is set up.</summary>
public sealed class HarnessOptions
{
    /// <summary>The save folder; a fresh temporary folder when not given (removed with the harness).</summary>
    public string? DataFolder { get; set; }

    /// <summary>The wall clock's start; local time unless marked otherwise.</summary>
    public DateTime Now { get; set; } = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    /// <summary>Every random draw of the run comes from this seed.</summary>
    public int Seed { get; set; } = 1;

    public bool Online { get; set; } = true;

    public int MemoryMb { get; set; } = 4096;

    /// <summary>The zone local times are shown in; the machine's when not given.</summary>
    public TimeZoneInfo? TimeZone { get; set; }

    /// <summary>Preference keys set before the game starts (for example, to skip the tutorials).</summary>
    public Dictionary<string, object> Preferences { get; set; } = new();

    /// <summary>
    /// False (the default) starts a new data folder as a player who has been through the board
    /// tutorial (its keys are stored once the start-up has run, unless they are there already), so tests
    /// of other rules are not stopped by its steps; true plays it as a new player does.
    /// </summary>
    public bool BoardTutorial { get; set; }

    /// <summary>
    /// True (the default) starts a new data folder past the menu tutorial and its renovate-again hint,
    /// so menu tests meet no overlay. False starts it as a player just back from the two guided board
    /// levels: the menu tutorial's keys at their start and the board's hand-over to it made (unless the
    /// board tutorial itself is played).
    /// </summary>
    public bool SkipMenuTutorial { get; set; } = true;

    /// <summary>
    /// True (the default) starts a new save past the opening story and its introduction (the save's
    /// story index 1 and the introduction heard, set once the start-up has run, only on a save whose
    /// story has not started), so menu tests and the soak do not meet the story panel; false plays
    /// the story as a new player meets it.
    /// </summary>
    public bool SkipOpeningStory { get; set; } = true;

    /// <summary>
    /// The remote values a fetch answers (key → text, e.g. "chestspawntime" → "2"); when set, the app
    /// folder's remote-config.json is not read.
    /// </summary>
    public Dictionary<string, string>? RemoteConfig { get; set; }

    /// <summary>Screen size in pixels of the game's view.</summary>
    public int ScreenWidth { get; set; } = 720;
    public int ScreenHeight { get; set; } = 1480;

    /// <summary>
    /// Receives the save record right after the start-up created or loaded it; the harness then saves
    /// it. Lets a test lay out its own board, orders, inventory and balances. Not carried into a restart.
    /// </summary>
    public Action<Data.GameData>? Prepare { get; set; }

    /// <summary>
    /// How the local advert network behaves (load delay, fill, break lengths, who watches). In the
    /// harness adverts load in 0.5 s and every break is watched to the end at once (a rewarded one
    /// pays on the next frames), so game time is not held up; choose <see cref="AdViewer.Player"/>
    /// to run the real break. Change <c>game.Ads.Settings</c> during the run for later adverts.
    /// </summary>
    public LocalAdNetworkSettings Ads { get; set; } = new()
    {
        LoadDelaySeconds = 0.5f,
        Viewer = AdViewer.WatchesToEnd,
    };

    /// <summary>Wraps the file system, e.g. to fail a rename on purpose.</summary>
    public Func<Runtime.Storage.IFileSystem, Runtime.Storage.IFileSystem>? FileSystem { get; set; }

    internal HarnessOptions CopyFor(string folder) => new()
    {
        DataFolder = folder,
        Now = Now,
        Seed = Seed,
        Online = Online,
        MemoryMb = MemoryMb,
        TimeZone = TimeZone,
        Preferences = new Dictionary<string, object>(),
        BoardTutorial = BoardTutorial,
        SkipMenuTutorial = SkipMenuTutorial,
        SkipOpeningStory = SkipOpeningStory,
        RemoteConfig = RemoteConfig,
        ScreenWidth = ScreenWidth,
        ScreenHeight = ScreenHeight,
        FileSystem = FileSystem,
        Ads = Ads.Copy(),
        LaunchLink = LaunchLink,
        Reminders = Reminders,
        LoadInBackground = LoadInBackground,
        AfterFrame = AfterFrame,
    };

    /// <summary>The link the game is launched with (the desktop's --link); a restart is launched with it again.</summary>
    public string? LaunchLink { get; set; }

    /// <summary>
    /// False (the default) starts a new data folder with reminders switched off (the preference stored
    /// once the start-up has run, unless it is there already), so a restart after a long time away does
    /// not open the "While you were away" notice over what a test presses; true leaves them on, as for a new player.
    /// </summary>
    public bool Reminders { get; set; }

    /// <summary>True reads the designers' data on a worker before the boot, as the desktop does.</summary>
    public bool LoadInBackground { get; set; }

    /// <summary>Called after every frame with the harness that ran it (a restart keeps it): lets a window draw and pace a replay.</summary>
    public Action<GameHarness>? AfterFrame { get; set; }
}
