using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Menu;
using Simmer.Renovation;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Utilities;

namespace Simmer.Tutorial;

/// <summary>
/// The menu tutorial's overlays: a mask with a hole on the first badge the player can pay, then on
/// Play, and later the renovate-again hint on a badge. <see cref="MainMenuTutorialRules"/> decides;
/// this shows the steps while the bare menu is in view and hands the purchases and Play over to it.
/// </summary>
public sealed class TutorialControl_MainMenu : SingletonFactory<TutorialControl_MainMenu>
{
    /// <summary>Seconds of real time between a purchase coming home and the hand on Play.</summary>
    public const float PlayStepDelay = 0.15f;

    /// <summary>The mask over the café and its badges (the click task's and the hint's).</summary>
    public GameObject? renovationDarkBg;

    /// <summary>The canvas the steps are drawn on, above the menu; shown only while a step is.</summary>
    public Canvas? renovationCanvas;

    /// <summary>0 the click task, 1 the play step, 2 the renovate-again hint.</summary>
    public TutorialStep[] tutorial = Array.Empty<TutorialStep>();

    public DataManager? Data;
    public MainMenuUIManager? UIManager;
    public RenovationController? Renovation;

    public MainMenuTutorialRules? Rules { get; private set; }

    private MainMenuUIPanelChanged? _panels;
    private bool _started;

    /// <summary>A step was put away for the daily-reward panel and comes back when it closes.</summary>
    private bool _heldForDailyReward;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        Rules = new MainMenuTutorialRules(Engine.Prefs, Data);
        Rules.Created();
        HideAllTutorialSteps();
        _panels = MainMenuUIManager.PanelChanged;
        _panels.GameEvent += OnPanelChanged;
    }

    protected override void Start()
    {
        _started = true;
        if (Renovation is not null)
        {
            Renovation.PurchaseStarted += OnPurchaseStarted;
            Renovation.PurchaseFinished += OnPurchaseFinished;
        }
        ShowOnMenu();
    }

    protected override void Update()
    {
        // The daily reward opens over the menu on a run's first menu: the tutorial waits under it
        // rather than lay its mask over the panel's buttons.
        bool covered = DailyRewardShowing;
        if (covered && renovationCanvas is { GameObject.ActiveSelf: true })
        {
            HideAllTutorialSteps();
            _heldForDailyReward = true;
        }
        else if (!covered && _heldForDailyReward)
        {
            _heldForDailyReward = false;
            ShowOnMenu();
        }
    }

    private bool DailyRewardShowing => UIManager?.dailyReward is { IsAlive: true, ActiveInHierarchy: true };

    protected override void OnDestroy()
    {
        if (_panels is not null) _panels.GameEvent -= OnPanelChanged;
        if (Renovation is not null)
        {
            Renovation.PurchaseStarted -= OnPurchaseStarted;
            Renovation.PurchaseFinished -= OnPurchaseFinished;
        }
    }

    /// <summary>The steps show on the bare menu only; another panel puts them away until it closes.</summary>
    private void OnPanelChanged(MainMenuPanels panel)
    {
        if (!_started || Renovation?.IsBusy == true) return;
        if (panel == MainMenuPanels.MainMenu) ShowOnMenu();
        else HideAllTutorialSteps();
    }

    /// <summary>The step the rules choose for the bare menu.</summary>
    public void ShowOnMenu()
    {
        HideAllTutorialSteps();
        if (Rules is null || UIManager?.CurrentPanel != MainMenuPanels.MainMenu) return;
        if (DailyRewardShowing)
        {
            _heldForDailyReward = true;
            return;
        }
        if (Engine.Prefs.GetInt(MainMenuTutorialRules.RenovateAgainKey) == MainMenuTutorialRules.HintShowing)
        {
            if (CanPayFirstStep()) Show(2, withBackdrop: true);
            return;
        }
        switch (Rules.Decide(CanPayFirstStep(), AnyStepBought()))
        {
            case MainMenuTutorialShow.ClickTask: TutorialClickTaskStep(); break;
            case MainMenuTutorialShow.Play: TutorialPlayStep(); break;
        }
    }

    public void HideAllTutorialSteps()
    {
        renovationDarkBg?.SetActive(false);
        foreach (var step in tutorial) step.SetActive(false);
        renovationCanvas?.GameObject.SetActive(false);
    }

    public void TutorialClickTaskStep()
    {
        HideAllTutorialSteps();
        if (Rules is null || Rules.Step != MainMenuTutorialRules.ClickTask) return;
        Show(0, withBackdrop: true);
    }

    public bool HasShownClickTaskStep() => Rules?.HasShownClickTaskStep() == true;

    public void CompletedClickTaskStep()
    {
        HideAllTutorialSteps();
        Rules?.CompletedClickTaskStep();
    }

    public bool IsCompletedClickTaskStep() => Rules?.IsCompletedClickTaskStep() == true;

    public void TutorialPlayStep()
    {
        HideAllTutorialSteps();
        StopAllCoroutines();
        StartCoroutine(PlayStepLater());
    }

    private IEnumerator<object?> PlayStepLater()
    {
        yield return Wait.RealSeconds(PlayStepDelay);
        if (Rules?.IsCompletedClickTaskStep() == true && UIManager?.CurrentPanel == MainMenuPanels.MainMenu) Show(1, withBackdrop: false);
    }

    public void CompletedPlayStep()
    {
        HideAllTutorialSteps();
        Rules?.CompletedPlayStep();
    }

    public bool IsCompletedPlayStep() => Rules?.IsCompletedPlayStep() == true;

    /// <summary>The menu starts: counts the start and, on the third with coins, sets the renovate-again hint going.</summary>
    public void LastStepCompleted()
    {
        if (Rules is null || Data is null) return;
        Rules.LastStepCompleted(CanPayFirstStep());
        // The hint itself shows when the bare menu does (Start); the mask finds the badge as it is laid out.
    }

    /// <summary>The coins cover the first open step, so its badge is active (the badges are laid out from the same rule).</summary>
    private bool CanPayFirstStep()
    {
        if (Data is null) return false;
        var badges = new RenovationProgress(Data).LayOutBadges(Data.data.m_coins).Badges;
        return badges.Count > 0 && badges[0].Active;
    }

    /// <summary>Play was pressed: the play step is done once the click task is.</summary>
    public void PlayPressed()
    {
        if (IsCompletedClickTaskStep()) CompletedPlayStep();
    }

    private void OnPurchaseStarted()
    {
        Rules?.BadgeTapped();
        HideAllTutorialSteps();
    }

    private void OnPurchaseFinished(int step)
    {
        if (Rules is null) return;
        if (Rules.TaskDone()) TutorialPlayStep();
        else ShowOnMenu();
    }

    /// <summary>The first badge the coins cover, where the click task and the hint point.</summary>
    public RectTransform? FirstActiveBadge()
    {
        if (Renovation is null) return null;
        foreach (var badge in Renovation.badges)
            if (badge is { IsAlive: true, canShowRenovationSelection: true } && badge.GameObject.ActiveInHierarchy) return badge.RectTransform;
        return null;
    }

    private bool AnyStepBought()
    {
        if (Data is null) return false;
        var progress = new RenovationProgress(Data);
        for (int k = 0; k < progress.Count; k++)
            if (progress.IsDone(k)) return true;
        return false;
    }

    private void Show(int index, bool withBackdrop)
    {
        if (index >= tutorial.Length) return;
        renovationCanvas?.GameObject.SetActive(true);
        if (withBackdrop) renovationDarkBg?.SetActive(true);
        tutorial[index].SetActive(true);
    }
}
