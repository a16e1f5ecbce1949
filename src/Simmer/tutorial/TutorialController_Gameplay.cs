using System.Collections;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Utilities;

namespace Simmer.Tutorial;

/// <summary>
/// The board tutorial: ten steps (three merges, the family tree, three chest taps, the inventory)
/// kept in preference keys, so a player who leaves mid-way resumes at the step reached. Each step
/// shows its own overlay, limits what the board takes, and ends when the board reports the action.
/// </summary>
public sealed partial class TutorialController_Gameplay : SingletonFactory<TutorialController_Gameplay>
{
    public const string ReviveMessage = "revive";

    /// <summary>Seconds after the board opens before a new player's first step shows.</summary>
    public const float FirstStepDelay = 0.5f;

    /// <summary>Real seconds before the inventory step shows.</summary>
    public const float InventoryStepDelay = 0.1f;

    /// <summary>Canvas groups of the normal interface, faded out while a step hides it.</summary>
    public List<CanvasGroup> allCanvasGroup = new();

    /// <summary>Shown while the normal interface is hidden.</summary>
    public Canvas? fakeCanvas;

    /// <summary>Screen input; off while the interface is hidden, so only the board answers.</summary>
    public UiSystem? uiEventSystem;

    public GameObject? objectivePanelDarkBg;
    public GameObject? familyPanelDarkBg;
    public GameObject? familyPanelDarkBg2;
    public GameObject? inventoryDark;
    public GameObject? inGamePanel;
    public GameObject? rightPanel;
    public GameObject? chestBlockHand;
    public GameObject? infoPanelChestDarkBg;
    public GameObject? darkRightBg;
    public GameObject? backButton;
    public GameObject? tempSaleButton;
    public GameObject? fakeCanvasDarkPanel;
    public GameObject? fakeCanvasRightDarkPanel;
    public GameObject? inventoryButton;
    public GameObject? infoGemsButton;
    public GameObject? objective;

    /// <summary>One overlay per step, index 0..9.</summary>
    public TutorialStep[] tutorial = Array.Empty<TutorialStep>();

    /// <summary>True from the inventory step's first showing in this scene until it completes.</summary>
    public bool isInventoryActivated;

    public bool isStorageShowing;
    public bool isSellShowing;

    private static readonly string[] StepKeys =
    {
        PrefKeys.TutorialStepGameplay, PrefKeys.CanShowGameplayTutorial, PrefKeys.CanShowLevel2Tutorial, PrefKeys.CanShowChestBlockTutorial,
    };

    /// <summary>Steps completed so far, 0..10.</summary>
    public int Step => Engine.Prefs.GetInt(PrefKeys.TutorialStepGameplay);

    private static TileSpriteManager? Board => TileSpriteManager.instance;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        uiEventSystem ??= Engine.System<UiSystem>();
        // Cleared as the object is made: the inventory refresh may ask for its step before this Start.
        isInventoryActivated = false;
        isStorageShowing = false;
        isSellShowing = false;
    }

    protected override void Start()
    {
        if (IsDuplicate) return;
        if (fakeCanvas is not null) fakeCanvas.SortingOrder = 1;
        var prefs = Engine.Prefs;
        // The keys move together: a store that lost one of them starts the tutorial over.
        if (StepKeys.Any(k => !prefs.HasKey(k)))
            foreach (var key in StepKeys) prefs.SetInt(key, 0);
        int opened = prefs.GetInt(PrefKeys.MyTutorial) + 1;
        prefs.SetInt(PrefKeys.MyTutorial, opened);
        if (opened == 1 || DataManager.instance?.data.playerLevel == 0 || IsMidWay) StartCoroutine(FirstStep());
        HideAllTutorialSteps();
    }

    /// <summary>
    /// Between the first and the last board step: the overlay that completes the current step went
    /// with the old board, so the board opening shows it again (the inventory step shows itself).
    /// </summary>
    private bool IsMidWay => Step > 0 && Step < 9 && Step < tutorial.Length;

    // Screen input belongs to the whole app: a board closed while a step had it off must not take it along.
    protected override void OnDestroy()
    {
        if (IsDuplicate || uiEventSystem is not { InputEnabled: false } ui) return;
        ui.InputEnabled = true;
    }

    private IEnumerator FirstStep()
    {
        yield return Wait.Seconds(FirstStepDelay);
        ShowCurrentStep();
    }

    /// <summary>Shows the current step's overlay, whichever step it is.</summary>
    public void ShowCurrentStep()
    {
        switch (Step)
        {
            case 0: TutorialMergeStep1(); break;
            case 1: TutorialMergeStep2(); break;
            case 2: TutorialMergeStep3(); break;
            case 3: TutorialFamilyTreeStep4(); break;
            // The tree is closed on a new board: the order box is pointed at again to reopen it.
            case 4: LeadBackToTree(); break;
            // Closing the tree is all that step asks, and a new board has it closed.
            case 5:
                if (CompletedCloseFamilyTreeStep6()) TutorialChestTapStep7();
                break;
            case 6: TutorialChestTapStep7(); break;
            case 7: TutorialChestTap2Step8(); break;
            case 8: TutorialChestTap3Step9(); break;
            default: TutorialMergeStep1(); break;
        }
    }

    /// <summary>Hides every object of every step.</summary>
    public void HideAllTutorialSteps()
    {
        foreach (var step in tutorial) step?.SetActive(false);
    }

    public void HideStep() => HideAllTutorialSteps();

    /// <summary>The step whose overlay is up now, or −1.</summary>
    public int ShowingStep
    {
        get
        {
            for (int i = 0; i < tutorial.Length; i++)
                if (tutorial[i]?.IsShowing == true) return i;
            return -1;
        }
    }

    /// <summary>Fades the interface out and leaves only the board taking input.</summary>
    public void HideMainUi()
    {
        foreach (var group in allCanvasGroup) group.Alpha = 0f;
        fakeCanvas?.GameObject.SetActive(true);
        if (uiEventSystem is not null) uiEventSystem.InputEnabled = false;
    }

    /// <summary>Brings the interface and screen input back.</summary>
    public void ReviveMain()
    {
        if (uiEventSystem is not null) uiEventSystem.InputEnabled = true;
        LevelDarkImageActivator.instance?.HideAllImages();
        inGamePanel?.SetActive(true);
        fakeCanvas?.GameObject.SetActive(false);
        foreach (var group in allCanvasGroup) group.Alpha = 1f;
        Log.Info(ReviveMessage);
    }

    /// <summary>A level-complete screen was left: the main-menu tutorial may start.</summary>
    public void ShowMainMenuTutorial() => Engine.Prefs.SetInt(PrefKeys.CanShowGameplayTutorial, 2);

    /// <summary>A level-complete screen was left: the inventory step may show in a later level.</summary>
    public void ShouldShowLevel2Tutorial() => Engine.Prefs.SetInt(PrefKeys.CanShowLevel2Tutorial, 1);

    public bool CanShowShouldShowLevel2Tutorial() => Engine.Prefs.GetInt(PrefKeys.CanShowLevel2Tutorial) == 1;

    public bool IsTutorialCompleted() => Engine.Prefs.GetInt(PrefKeys.CanShowGameplayTutorial) == 2;

    /// <summary>Switches the stand-in sale button, only while the sell hint shows (which nothing starts).</summary>
    public void ShowSaleButton(bool show)
    {
        if (isSellShowing) tempSaleButton?.SetActive(show);
    }

    private static void SetBoardInput(bool on)
    {
        if (Board is not { } board) return;
        board.canMove = on;
        board.isActivated = on;
    }

    private static void SetBoardMerging(bool on)
    {
        if (Board is not { } board) return;
        board.canMerge = on;
        board.canMove = on;
    }
}
