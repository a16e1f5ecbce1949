using System.Globalization;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Gameplay;
using Simmer.Presentation.Audio;
using Simmer.Presentation.Cameras;
using Simmer.Presentation.Effects;
using Simmer.Presentation.Flights;
using System.Numerics;
using Simmer.Renovation.Effects;
using Simmer.Runtime;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services;
using Simmer.Services.Ads;
using Simmer.Utilities;
using Simmer.Presentation.Accessibility;

namespace Simmer.Menu;

/// <summary>The menu's panel state, its balance texts and the Play button.</summary>
public sealed class MainMenuUIManager : SingletonFactory<MainMenuUIManager>
{
    public const string MusicParameter = "music";
    public const float MusicWrap = 30f;
    public const float ShopStartScroll = 1f;
    public const float ShopCoinScroll = 0.275f;
    public const float ShopGemScroll = 0.061f;
    public const float ShopEnergyScroll = 0f;
    public const string SecondSessionKey = "secondsession";

    /// <summary>How far above its place the top bar waits while hidden (design units).</summary>
    public const float TopBarSlide = 400f;

    /// <summary>Raised with the new panel on every panel change.</summary>
    public static MainMenuUIPanelChanged PanelChanged => PanelEvents.GetOrCreate(static () => new MainMenuUIPanelChanged());

    private static readonly EngineLocal<MainMenuUIPanelChanged> PanelEvents = new();

    public GameObject? TopBar;
    public GameObject? MainMenuPanel;
    public GameObject? SettingsPanel;
    public GameObject? StoryPanel;
    public GameObject? RenovationPanel;
    public GameObject? CollectionPanel;
    public GameObject? LuckyWheelPanel;
    public GameObject? ShopPanel;
    public GameObject? shopBg;
    public ScrollRect? shopVerticalScrol;

    public Text? playerLevel;
    public Text? coins;
    public Text? energy;
    public Text? gems;
    public Text? renovationStar;
    public Image? xpFill;
    public AudioMixer? m_Mixer;

    /// <summary>The mixer the saved volume settings drive.</summary>
    public AudioMixer? volumeControl;

    /// <summary>
    /// The daily-reward panel, shown on the first menu of a run when a reward is due; its builder sets
    /// it with each menu tree. None until then.
    /// </summary>
    public GameObject? dailyReward;
    public CameraPanBehaviour? cameraPan;

    /// <summary>The daily reward's check and flow (its builder's); a wired <see cref="MainMenuHooks.RunDailyReward"/> goes first.</summary>
    public Action? runDailyReward;

    /// <summary>The menu's own opening story (its builder's); a wired <see cref="MainMenuHooks.StartOpeningStory"/> goes first.</summary>
    public Action? openingStory;

    /// <summary>True when there is an opening story to start.</summary>
    public bool HasOpeningStory => MainMenuHooks.HasOpeningStory || openingStory is not null;

    /// <summary>Set by the first Play press; the next menu starts with it clear.</summary>
    public bool isSceneLoading;

    /// <summary>The panel last switched to; none until the start decides.</summary>
    public MainMenuPanels? CurrentPanel { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        // The café's objects show in place at a menu start; a purchase allows the delayed drops again.
        EnableRenovationEffectDelay.canShowAnim = false;
        var dm = DataManager.instance;
        _listened = dm;
        if (dm is not null) dm.BalancesChanged += OnBalancesChanged;
        Board.CollectItem.PaidFrom += OnCollectionPaid;
        MainMenuHooks.CompleteTutorialLastStep?.Invoke();
        dm?.Save();
        InitUi(dm);
        if (dm is not null)
        {
            var music = dm.data.M_Music;
            m_Mixer?.SetFloat(MusicParameter, music % MusicWrap);
            dm.Save();
            volumeControl?.SetFloat(MusicParameter, MenuMusicDb(music));
        }
        UpdateCurrency();
        MusicManagement.Instance?.PlayMainMenuSound();
        GoogleAdMobController.Instance?.ShowAdmobBanner();
    }

    private DataManager? _listened;

    protected override void OnDestroy()
    {
        if (_listened is not null) _listened.BalancesChanged -= OnBalancesChanged;
        _listened = null;
        Board.CollectItem.PaidFrom -= OnCollectionPaid;
    }

    /// <summary>A collection cell's discovery reward flies from the cell into the counters.</summary>
    private void OnCollectionPaid(Board.CollectItem cell)
    {
        var from = cell.GetComponent<RectTransform>()?.ScreenCenter ?? cell.img?.RectTransform.ScreenCenter ?? Vector2.Zero;
        var (paidCoins, paidGems) = cell.Reward;
        FlyReward(FlightKind.Coins, paidCoins, from);
        FlyReward(FlightKind.Gems, paidGems, from);
    }

    private void OnBalancesChanged(Balances _) => UpdateCurrency();

    /// <summary>The music level the menu gives the volume mixer for a saved music value.</summary>
    public static float MenuMusicDb(float m) => m > 0 ? m / 5f - 5f : m < 0 ? m * 4f : -5f;

    private void InitUi(DataManager? dm)
    {
        if (dm is null) return;
        if (playerLevel is not null) playerLevel.Value = Number(dm.data.playerLevel + 1);
        // The star counter shows the stars the levels pay, which the renovation's task list spends.
        if (renovationStar is not null) renovationStar.Value = Number(dm.data.m_Stars);
        if (xpFill is not null) xpFill.FillAmount = dm.data.m_xpFillValue;
        DecidePanel(dm);
    }

    /// <summary>The opening story or the main panel; the daily reward follows once the tree is built (<see cref="Start"/>).</summary>
    private void DecidePanel(DataManager dm)
    {
        if (!HasOpeningStory)
        {
            // No story in this build: a first launch would otherwise wait on a story that never comes.
            ShowMainMenu();
            return;
        }
        if (dm.data.storyIndex == 0)
        {
            FBAManager.Instance?.LogCustomEventNoFunnel("tuto_st");
            (MainMenuHooks.StartOpeningStory ?? openingStory)?.Invoke();
        }
        else if (dm.data.introCompleted)
        {
            ShowMainMenu();
        }
    }

    protected override void Start()
    {
        if (IsDuplicate) return;
        // The daily reward is asked at the first menu of a run. It waits for the start, since its panel
        // is built after this manager; it shows over whatever panel the decision opened.
        PopPanels();
        if (DataManager.instance is { dailyRewardShown: false } dm)
        {
            dailyReward?.SetActive(true);
            (MainMenuHooks.RunDailyReward ?? runDailyReward)?.Invoke();
            dm.dailyRewardShown = true;
        }
    }

    /// <summary>The one place panels switch: each root shows exactly for its panels.</summary>
    public void ChangeMainMenuPanelState(MainMenuPanels panel)
    {
        CurrentPanel = panel;
        PopPanels();
        TopBar?.SetActive(panel is MainMenuPanels.MainMenu or MainMenuPanels.Collection or MainMenuPanels.Shop);
        MainMenuPanel?.SetActive(panel == MainMenuPanels.MainMenu);
        RenovationPanel?.SetActive(panel is MainMenuPanels.Renovation or MainMenuPanels.MainMenu);
        ShopPanel?.SetActive(panel == MainMenuPanels.Shop);
        SettingsPanel?.SetActive(panel == MainMenuPanels.Settings);
        StoryPanel?.SetActive(panel == MainMenuPanels.Story);
        LuckyWheelPanel?.SetActive(panel == MainMenuPanels.LuckyWheel);
        CollectionPanel?.SetActive(panel == MainMenuPanels.Collection);
        PanelChanged.InvokeEvent(panel);
    }

    /// <summary>
    /// The panels over the café pop in and out wherever they are shown or hidden from; the top bar, the
    /// main panel and the badges are the menu itself and stay put.
    /// </summary>
    private void PopPanels()
    {
        foreach (var p in new[] { SettingsPanel, ShopPanel, shopBg, StoryPanel, CollectionPanel, LuckyWheelPanel, dailyReward })
            if (p is { IsAlive: true }) { PanelPop.Attach(p); UiScaleCard.On(p); }
        // The top bar slides back down from above the screen when a panel that hid it closes.
        if (TopBar is { IsAlive: true } bar && bar.GetComponent<ItemMoveInCanvasEffect>() is null)
            bar.AddComponent<ItemMoveInCanvasEffect>(e => e.distance = TopBarSlide);
    }

    public void ShowMainMenu() => ChangeMainMenuPanelState(MainMenuPanels.MainMenu);

    public void OpenStoryPanel() => ChangeMainMenuPanelState(MainMenuPanels.Story);

    public void OpenRenovationPanel() => ChangeMainMenuPanelState(MainMenuPanels.Renovation);

    public void ClosePanel()
    {
        CameraPanBehaviour.CameraMovementStop(false);
        ChangeMainMenuPanelState(MainMenuPanels.MainMenu);
    }

    public void OpenLuckPanel()
    {
        CameraPanBehaviour.CameraMovementStop(false);
        ChangeMainMenuPanelState(MainMenuPanels.LuckyWheel);
    }

    public void OpenCollectionPanel()
    {
        CameraPanBehaviour.CameraMovementStop(true);
        ChangeMainMenuPanelState(MainMenuPanels.Collection);
    }

    public void OpenSettingsPanel()
    {
        FBAManager.Instance?.LogCustomEventNoFunnel("Main_setting ");
        CameraPanBehaviour.CameraMovementStop(true);
        ChangeMainMenuPanelState(MainMenuPanels.Settings);
    }

    public void SettingsCloseEvents() => FBAManager.Instance?.LogCustomEventNoFunnel("Main_Setting_Close ");

    public void OpenShopPanel()
    {
        shopBg?.SetActive(true);
        ChangeMainMenuPanelState(MainMenuPanels.Shop);
        CameraPanBehaviour.CameraMovementStop(true);
    }

    public void OpenShopAtStartPanel() => OpenShopAt(ShopStartScroll);

    public void OpenShopAtCoinPanel() => OpenShopAt(ShopCoinScroll);

    public void OpenShopAtGemPanel() => OpenShopAt(ShopGemScroll);

    public void OpenShopAtEnergyPanel() => OpenShopAt(ShopEnergyScroll);

    private void OpenShopAt(float value)
    {
        OpenShopPanel();
        if (shopVerticalScrol is not null) shopVerticalScrol.VerticalNormalizedPosition = value;
    }

    public void HideShopPanel()
    {
        CameraPanBehaviour.CameraMovementStop(false);
        shopBg?.SetActive(false);
        ChangeMainMenuPanelState(MainMenuPanels.MainMenu);
    }

    /// <summary>Coins, energy and gems from the save record less what is still flying in, as plain numbers.</summary>
    public void UpdateCurrency()
    {
        if (DataManager.instance is not { } dm) return;
        if (coins is not null) coins.Value = Number(coinsCounter.Held.Shown(dm.data.m_coins));
        if (energy is not null) energy.Value = Number(energyCounter.Held.Shown(dm.data.m_energy));
        if (gems is not null) gems.Value = Number(gemsCounter.Held.Shown(dm.data.m_gems));
    }

    public void UpdateRenovationStar()
    {
        UpdateCurrency();
        if (DataManager.instance is { } dm && renovationStar is not null) renovationStar.Value = Number(starsCounter.Held.Shown(dm.data.m_Stars));
    }

    /// <summary>The top bar's counters as flights see them.</summary>
    public readonly FlightCounter coinsCounter, energyCounter, gemsCounter, starsCounter;

    /// <summary>The menu's reward flights (its builder's).</summary>
    public RewardFlights? flights;

    public MainMenuUIManager()
    {
        coinsCounter = new FlightCounter(null, UpdateCurrency);
        energyCounter = new FlightCounter(null, UpdateCurrency);
        gemsCounter = new FlightCounter(null, UpdateCurrency);
        starsCounter = new FlightCounter(null, UpdateRenovationStar);
    }

    /// <summary>The counter a kind of flight lands in; none for items.</summary>
    public FlightCounter? CounterOf(FlightKind kind) => kind switch
    {
        FlightKind.Coins => coinsCounter,
        FlightKind.Energy => energyCounter,
        FlightKind.Gems => gemsCounter,
        FlightKind.Stars => starsCounter,
        _ => null,
    };

    /// <summary>
    /// An amount already paid flies from a screen point into its counter, which shows it as it lands.
    /// Without the flights (or with the counter hidden) the counter shows it at once.
    /// </summary>
    public void FlyReward(FlightKind kind, float amount, Vector2 fromScreen, Action? landed = null)
    {
        if (amount > 0f && flights is { } f && CounterOf(kind) is { } counter) f.FlyInto(kind, fromScreen, amount, counter, landed);
        else
        {
            UpdateRenovationStar();
            landed?.Invoke();
        }
    }

    public void PlayClickSound() => SFXManagement.Instance?.PlayUIClickSound();

    /// <summary>Play: one door transition to the board however often it is pressed.</summary>
    public void PlayGame()
    {
        if (isSceneLoading) return;
        isSceneLoading = true;
        Engine.Prefs.SetInt(SecondSessionKey, 1);
        MainMenuHooks.CompleteTutorialPlayStep?.Invoke();
        DoorCloseLoading.Instance?.LoadDoorSceneLoading(SceneName.Gameplay);
        FBAManager.Instance?.LogCustomEventNoFunnel("Main_Play");
    }

    private static string Number(float value) => MathF.Round(value).ToString("0", CultureInfo.InvariantCulture);
}
