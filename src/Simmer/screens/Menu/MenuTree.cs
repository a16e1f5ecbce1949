using System.Numerics;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Menu;
using Simmer.Presentation.Cameras;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Renovation.Effects;
using Simmer.Screens.Menu.Restaurant;
using Simmer.Screens.Settings;
using static Simmer.Screens.Menu.MenuStyle;
using static Simmer.Screens.Menu.MenuWidgets;

namespace Simmer.Screens.Menu;

/// <summary>
/// Builds the menu tree: the café backdrop under the panning camera, the top bar, the main panel
/// with Play, every panel root, and the menu's controllers, wired last so that they find all of it.
/// </summary>
public static class MenuTree
{
    public const string RootName = "MainMenu";

    /// <summary>The name the old level-selection screen is loaded by.</summary>
    public const string ClassicLevelsScene = LevelSelectionScreen.SceneName;

    public static GameObject Build(GameContext context)
    {
        var engine = context.Engine;
        var sprites = SpriteCatalog.Shared;
        var root = new GameObject(RootName, engine: engine);

        var cameraObject = new GameObject("Menu Camera", root) { LocalPosition = new Vector3(0, 0, -10), Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>(c => c.BackgroundColor = Rgb(0xF3, 0xE2, 0xC7));
        var pan = cameraObject.AddComponent<CameraPanBehaviour>();
        cameraObject.AddComponent<cameraZoomController>();
        _ = camera;
        var tasks = context.Data.renovationLevelsData.Objectives;
        var cafe = RestaurantScene.Build(root, context.Data.restaurant, sprites, tasks, RestaurantScene.DoneSteps(tasks));
        cafe.ApplyCamera(pan);
        root.AddComponent<ConfirmAnimationEffectHandler>();

        var canvas = Ui.Canvas("Menu Canvas", CanvasOrder, root, engine);
        // Panel roots in painting order: the renovation scene's badges lowest, covering panels on top.
        var renovation = PanelRoot(canvas, "RenovationPanel");
        var main = PanelRoot(canvas, "MainMenuPanel");
        var topBar = PanelRoot(canvas, "TopBar");
        var collection = PanelRoot(canvas, "CollectionPanel");
        var wheel = PanelRoot(canvas, "LuckyWheelPanel");
        var shopBg = PanelRoot(canvas, "ShopBackground");
        var shop = PanelRoot(canvas, "ShopPanel");
        var story = PanelRoot(canvas, "StoryPanel");

        var ui = new MenuRefs();
        BuildBannerSpace(canvas);
        BuildTopBar(topBar.GetComponent<RectTransform>()!, sprites, ui);
        BuildMainPanel(main.GetComponent<RectTransform>()!, sprites, ui);

        var settingsCanvas = Ui.Canvas("Settings Canvas", SettingsOrder, root, engine);
        var settingsRoot = PanelRoot(settingsCanvas, "SettingsPanel");
        var settingsPanel = SettingsPanel.Build(settingsRoot, isMainMenu: true,
            onClose: () => { MainMenuUIManager.instance?.SettingsCloseEvents(); MainMenuUIManager.instance?.ClosePanel(); },
            onButton: () => MainMenuUIManager.instance?.PlayClickSound());
        settingsPanel.reminders = context.Reminders;

        // Made before the menu's manager, whose start counts the menu start for the tutorial's last step.
        var tutorial = Tutorial.MenuTutorialOverlay.Build(root, context.Data, main.FindDescendant("Play")?.GetComponent<RectTransform>());

        var told = Story.StoryPanel.Build(context, story, sprites);
        var manager = root.AddComponent<MainMenuUIManager>(m =>
        {
            told.Wire(m);
            m.openingStory = told.Opening.ShowStartingStory;
            m.TopBar = topBar;
            m.MainMenuPanel = main;
            m.SettingsPanel = settingsRoot;
            m.StoryPanel = story;
            m.RenovationPanel = renovation;
            m.CollectionPanel = collection;
            m.LuckyWheelPanel = wheel;
            m.ShopPanel = shop;
            m.shopBg = shopBg;
            m.playerLevel = ui.Level;
            m.coins = ui.Coins;
            m.energy = ui.Energy;
            m.gems = ui.Gems;
            m.renovationStar = ui.Stars;
            m.xpFill = ui.XpFill;
            m.m_Mixer = engine.Audio.Mixer;
            m.volumeControl = engine.Audio.Mixer;
            m.cameraPan = pan;
        });
        root.AddComponent<MainMenuManager>(m =>
        {
            m.volumeControl = engine.Audio.Mixer;
            m.freeEnergyButton = main.FindDescendant("Free Energy")?.GetComponent<RectTransform>();
            m.freeGemsButton = main.FindDescendant("Free Gems")?.GetComponent<RectTransform>();
        });
        MenuFlights.Build(root, manager, topBar);

        // The renovation over the café's steps: badges, purchase, task list and option screen.
        var controller = Renovation.RenovationPanels.Build(context, new Renovation.RenovationPanels.MenuParts
        {
            Root = root,
            RenovationRoot = renovation,
            MainPanel = main.GetComponent<RectTransform>()!,
            Camera = pan,
            UIManager = manager,
            PlayButton = main.FindDescendant("Play"),
            CoinCounter = topBar.FindDescendant("Coins")?.FindDescendant("Icon")?.GetComponent<RectTransform>(),
        }, cafe.Steps);
        tutorial.UIManager = manager;
        tutorial.Renovation = controller;
        // A purchase's checkpoint is told once its camera is home.
        controller.PurchaseFinished += _ => told.Manager.TellAfterPurchase();
        var progress = new RenovationProgress(context.Data);
        CafeLife.Dress(cafe, controller, pan, sprites, progress.IsDone);

        root.AddComponent<Intro>(i => { i.mainCam = cameraObject; i.story = story; i.UIManager = manager; });
        if (ui.PlayLevel is { } playLevel && DataManager.instance is { } dm) playLevel.Value = "Level " + (dm.data.MergeLevel + 1);

        // The lucky wheel: its panel built hidden, and its button under the story's.
        Wheel.LuckyWheelPanel.Build(context, wheel, sprites, manager.ClosePanel);
        IconButton(main.GetComponent<RectTransform>()!, sprites, "Lucky Wheel Button", "icons/wheel", "Lucky Wheel", new Vector2(0f, 1f),
            new Vector2(130, -BannerHeight - TopBarHeight - 560), () => { manager.PlayClickSound(); manager.OpenLuckPanel(); });

        // The collection: built empty and hidden, its pages filled when first shown.
        Collection.CollectionPanel.Build(context, collection);
        IconButton(main.GetComponent<RectTransform>()!, sprites, "Collection Button", "icons/puzzle", "Collection", new Vector2(0f, 0f), new Vector2(150, 560),
            () => { manager.PlayClickSound(); manager.OpenCollectionPanel(); });

        // The shop: the board's panel with the menu's tabs, and its button on the side bar.
        Shop.MenuShopPanel.Build(context, shop, shopBg, manager);
        IconButton(main.GetComponent<RectTransform>()!, sprites, "Shop Button", "icons/shop", "Shop", new Vector2(0f, 0f), new Vector2(150, 1380),
            () => { manager.PlayClickSound(); manager.OpenShopAtStartPanel(); });

        // The daily reward: the start decision opens it when one is due, its calendar button at any time.
        DailyReward.DailyRewardPanel.Build(context, root, manager, main.GetComponent<RectTransform>()!);

        // The reminders that fell due while the game was closed, once a run, over the rest.
        AwayNoticeCard.Build(context, root);
        return root;
    }

    /// <summary>The texts and images the controllers are given.</summary>
    private sealed class MenuRefs
    {
        public Text? Level, Coins, Energy, Gems, Stars, PlayLevel;
        public Image? XpFill;
    }

    private static void BuildBannerSpace(Canvas canvas)
    {
        var strip = Ui.Object("Banner Space", canvas);
        strip.Place(new Vector2(0.5f, 1f), new Vector2(0, -BannerHeight / 2), new Vector2(CanvasSpaceWidth, BannerHeight));
        strip.AddComponent<Image>(i => { i.Color = BannerBack; i.RaycastTarget = false; });
    }

    private const float CanvasSpaceWidth = 4000f;

    private static void BuildTopBar(RectTransform bar, SpriteCatalog sprites, MenuRefs ui)
    {
        float y = -BannerHeight - TopBarHeight / 2 - 20;
        var top = new Vector2(0.5f, 1f);

        var badge = Ui.Image("Level Badge", bar, sprites.Get("ui/level_badge"), new Vector2(160, 160));
        badge.RectTransform.Place(top, new Vector2(-620, y + 4), new Vector2(160, 160));
        badge.RaycastTarget = false;
        var level = Ui.Label("Level", badge, "1", 76);
        level.Color = White;
        level.OutlineColor = Rgb(0xC2, 0x7A, 0x1E);
        level.OutlineWidth = 6f;
        ui.Level = level;

        var frame = Ui.Image("XP Frame", bar, sprites.Get("ui/progress_frame"), new Vector2(200, 52));
        frame.RectTransform.Place(top, new Vector2(-440, y - 4), new Vector2(200, 52));
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        badge.GameObject.SetAsLastSibling();
        var fill = Ui.Object("XP Fill", frame).Stretch(8, 8, 8, 8).AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get("ui/progress_fill");
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        ui.XpFill = fill;

        // Each pill's icon hangs over its left end, so the pills leave room for it.
        // Each "+" opens the shop at its currency; the free adverts have their own buttons on the main panel.
        ui.Coins = Counter(bar, sprites, "Coins", "currency/coin", top, new Vector2(-145, y), 270,
            () => { MainMenuUIManager.instance?.PlayClickSound(); MainMenuUIManager.instance?.OpenShopAtCoinPanel(); });
        ui.Energy = Counter(bar, sprites, "Energy", "currency/energy", top, new Vector2(185, y), 270,
            () => { MainMenuUIManager.instance?.PlayClickSound(); MainMenuUIManager.instance?.OpenShopAtEnergyPanel(); });
        ui.Gems = Counter(bar, sprites, "Gems", "currency/gem", top, new Vector2(525, y), 270,
            () => { MainMenuUIManager.instance?.PlayClickSound(); MainMenuUIManager.instance?.OpenShopAtGemPanel(); });
        ui.Stars = Counter(bar, sprites, "Stars", "currency/star", top, new Vector2(570, y - 140), 220, null);
    }

    private static void BuildMainPanel(RectTransform panel, SpriteCatalog sprites, MenuRefs ui)
    {
        var bottom = new Vector2(0.5f, 0f);
        var play = TextButton(panel, sprites, "Play", "Play", "ui/button_green", bottom, new Vector2(0, 330), new Vector2(760, 280), 130,
            () => { MainMenuUIManager.instance?.PlayClickSound(); MainMenuUIManager.instance?.PlayGame(); });
        DefaultButton.On(play);
        var label = play.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        label.GameObject.GetComponent<RectTransform>()!.Stretch(0, 70, 0, 0);
        ui.PlayLevel = Caption(play, "Level", "Level 1", 56, Rgb(0xEE, 0xFF, 0xE6), new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(600, 70));
        ui.PlayLevel.ShadowColor = TextShadow;
        ui.PlayLevel.ShadowOffset = new Vector2(0, -3);

        var settings = IconButton(panel, sprites, "Settings Button", "icons/settings", "Settings", new Vector2(1f, 1f), new Vector2(-130, -BannerHeight - TopBarHeight - 300),
            () => { MainMenuUIManager.instance?.PlayClickSound(); MainMenuUIManager.instance?.OpenSettingsPanel(); });
        IconButton(panel, sprites, "Story Button", "icons/story", "Story", new Vector2(0f, 1f), new Vector2(130, -BannerHeight - TopBarHeight - 300),
            () => { MainMenuUIManager.instance?.PlayClickSound(); MainMenuUIManager.instance?.OpenStoryPanel(); });
        // Across from the collection, clear of the café's price badges: the invitation goes on the clipboard.
        IconButton(panel, sprites, "Share Button", "icons/share", "Share", new Vector2(1f, 0f), new Vector2(-150, 560),
            () => { MainMenuUIManager.instance?.PlayClickSound(); MainMenuManager.instance?.sharegamee(); });
        // Esc on the bare menu opens the settings, as its button would.
        BackAction.On(panel.GameObject, settings);
        IconButton(panel, sprites, "Free Energy", "currency/energy", "+25", new Vector2(0f, 0f), new Vector2(150, 820),
            () => { MainMenuUIManager.instance?.PlayClickSound(); MainMenuManager.instance?.EnergyrewardedAdd25(); });
        IconButton(panel, sprites, "Free Gems", "currency/gem", "+25", new Vector2(0f, 0f), new Vector2(150, 1100),
            () => { MainMenuUIManager.instance?.PlayClickSound(); MainMenuManager.instance?.GemsAd(); });
        IconButton(panel, sprites, "Classic Levels", "icons/trophy", "Classic levels", new Vector2(1f, 0f), new Vector2(-150, 820),
            () =>
            {
                MainMenuUIManager.instance?.PlayClickSound();
                SwitchManager.instance?.LoadSceneAsync(ClassicLevelsScene);
            });

        var version = Ui.Object("Version", panel);
        version.Place(new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(600, 60));
        version.AddComponent<Text>(t => { t.FontSize = 36; t.Color = new Runtime.Maths.Color(0.35f, 0.22f, 0.12f, 0.7f); });
        version.AddComponent<GameVersionText>();
    }
}
