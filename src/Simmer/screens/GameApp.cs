using Simmer.Data;
using Simmer.Flow;
using Simmer.Presentation.Ads;
using Simmer.Runtime;
using Simmer.Runtime.Assets;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Services;
using Simmer.Services.Ads;
using Simmer.Services.Sharing;
using Simmer.Services.Notifications;
using Simmer.Utilities;

namespace Simmer.Screens;

/// <summary>
/// Builds the launch scene: the long-lived objects first, then the tree switch, which opens the menu.
/// The desktop window and the test harness both start the game through here.
/// </summary>
public static class GameApp
{
    /// <param name="backend">The analytics backend; the desktop stand-ins when not given.</param>
    /// <param name="ads">The advert network; the local one with its default settings when not given.</param>
    /// <param name="sharing">The clipboard, network state and launch link; the headless ones when not given.</param>
    /// <param name="notifications">Where reminders due in the background are shown; nowhere when not given.</param>
    /// <param name="loading">The designers' data as <see cref="StartLoading"/> reads it; read here when not given.</param>
    /// <returns>What every tree of this run is built with.</returns>
    public static GameContext Boot(Engine engine, IMobileBackend? backend = null, IAdNetwork? ads = null, SharingPlatform? sharing = null,
        INotificationService? notifications = null, Task<DesignContent>? loading = null)
    {
        engine.MakeCurrent();
        LoadPictures(engine);
        Presentation.Effects.ButtonEffect.SquashEveryPress(engine.System<Runtime.UI.UiSystem>());
        Presentation.Accessibility.UiScale.Apply(engine);
        var context = BuildLaunchObjects(engine, backend, ads, sharing ?? new SharingPlatform(), loading);
        context.Reminders = BuildReminders(context, notifications);
        BuildSwitch(context);
        return context;
    }

    /// <summary>
    /// The tree switch, with the templates of the two trees and of the old level-selection screen;
    /// it opens the menu when it starts.
    /// </summary>
    private static void BuildSwitch(GameContext context)
    {
        var go = new GameObject(nameof(SwitchManager), engine: context.Engine);
        var switcher = go.AddComponent<SwitchManager>(s =>
        {
            s.Context = context;
            s.MainMenuClone = Menu.MenuTree.Build;
            s.GamePlayClone = Board.BoardScene.Build;
        });
        switcher.OtherScenes[Menu.LevelSelectionScreen.SceneName] = Menu.LevelSelectionScreen.Build;
    }

    /// <summary>Registers every picture once per process; the headers are all that is read.</summary>
    private static void LoadPictures(Engine engine) => SpriteCatalog.Shared.FillOnce(() =>
    {
        string? assets = AssetPaths.Find(engine.Folder.Files);
        if (assets is not null) return PictureLibrary.Scan(engine.Folder.Files, AssetPaths.Pictures(assets)).Sprites;
        Runtime.Logging.Log.Warning("The game's pictures were not found; showing placeholders.");
        return null;
    });

    /// <summary>
    /// Starts reading the pictures' headers and the designers' data on worker threads, so that the
    /// reading (and its first-call compilation) overlaps the window's opening; <see cref="Boot"/> takes
    /// the data's task and waits for what is not done by then. Broken data fails the boot as before.
    /// </summary>
    public static Task<DesignContent> StartLoading(Engine engine)
    {
        // Whichever of this worker and the boot comes first fills the catalogue; the other waits for it.
        _ = Task.Run(() => LoadPictures(engine));
        return Task.Run(() => DesignContent.Load(engine.Folder.Files, DesignContent.DefaultFolder));
    }

    private static GameContext BuildLaunchObjects(Engine engine, IMobileBackend? backend, IAdNetwork? ads, SharingPlatform sharing, Task<DesignContent>? loading)
    {
        var content = loading?.GetAwaiter().GetResult() ?? DesignContent.Load(engine.Folder.Files, DesignContent.DefaultFolder);
        var data = new GameObject("DataManager", engine: engine).AddComponent<DataManager>(content.ApplyTo);
        // After the data object, so the players start with the saved volumes; the music starts at launch.
        Presentation.Audio.GameAudio.BuildLaunchObjects(engine);

        var runner = new GameObject("CoroutineRunner", engine: engine);
        runner.AddComponent<CoroutineRunner>();

        var analytics = new GameObject("FBAManager", engine: engine);
        var manager = analytics.AddComponent<FBAManager>(m => m.Backend = backend ?? DesktopBackend.Create(engine));
        analytics.AddComponent<WebviewWarmer>();

        var adverts = new GameObject("GoogleAdMobController", engine: engine);
        var controller = adverts.AddComponent<GoogleAdMobController>(c =>
        {
            c.Network = ads ?? new LocalAdNetwork(engine);
            c.Settings = AdSettings.Defaults;
            c.loadingPanelTemplate = static e => AdLoadingPanel.Build(e).GameObject;
        });
        if (controller.Network is LocalAdNetwork local) local.FirstLaunch ??= () => data.FirstLaunch;
        WireServices();
        var banner = Presentation.SystemNotice.Build(engine);
        Notices.SharingObjects.Build(engine, data, sharing, banner.Show);
        Door.DoorPanel.Build(engine);
        Presentation.PauseOverlay.Build(engine);
        return new GameContext(engine, data, content, manager, controller) { Sharing = sharing };
    }

    /// <summary>
    /// The reminders and their handler, kept for the run; the menu's pause hook plans through the
    /// engine's own manager, so parallel runs never reach each other's.
    /// </summary>
    private static NotificationManager BuildReminders(GameContext context, INotificationService? service)
    {
        var engine = context.Engine;
        var handler = new GameObject(nameof(Notification_Handler), engine: engine).AddComponent<Notification_Handler>();
        var manager = new GameObject(nameof(NotificationManager), engine: engine).AddComponent<NotificationManager>(m =>
        {
            m.Service = service ?? new SilentNotificationService();
            m.Texts = ReminderTexts.Load(engine.Folder.Files, DesignContent.DefaultFolder);
            m.Data = context.Data;
            m.Handler = handler;
        });
        handler.Manager = manager;
        Notices.NoticeCanvas.Build(engine, context.Data);
        Simmer.Menu.MainMenuHooks.ScheduleNotifications = static () => NotificationManager.Instance?.ScheduleReminders();
        return manager;
    }

    /// <summary>The data object and the analytics manager know each other only through these two seams.</summary>
    private static void WireServices()
    {
        GameAnalytics.Sink = static (name, _) => FBAManager.Instance?.LogCustomEventNoFunnel(name);
        FBAManager.PlayerState = static () => DataManager.instance is { } dm
            ? (dm.data.introCompleted, dm.data.GameplayTutorialStep)
            : FBAManager.NoPlayerState();
    }
}
