using System.Globalization;
using Simmer.Data;
using Simmer.Presentation.Cameras;
using Simmer.Runtime;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Renovation;

/// <summary>
/// One entry of the task list: a step's text, icon and price in coins, and the button that buys it
/// (the next open step only) through the same purchase as a badge, then hands over to the option screen.
/// </summary>
public sealed class PopulateContent : Component
{
    public const float FadeDelay = 2f, FadeSeconds = 1f, SlideSeconds = 0.5f, HandOverDelay = 2.5f;
    public const float SlideTo = -1300f;

    public Text? DescriptionText;
    public Image? Icon;
    public Text? StarAmount;

    /// <summary>Raised with the step once a purchase from the list has gone through.</summary>
    public event Action<int>? StartRenovationLevel;

    public int levelNumber;
    public int AmountOfStarsToAnimate;

    /// <summary>The buy button, the tick of a done step, and the fade of the entry.</summary>
    public Button? BuyButton;
    public GameObject? DoneMark;
    public CanvasGroup? Group;
    public LevelSelectionItem? Owner;

    /// <summary>Moves the menu tutorial on; set by the tutorial when it runs.</summary>
    public static Action? ProgressTutorial { get => Hooks.GetOrCreate(static () => new()).Progress; set => Hooks.GetOrCreate(static () => new()).Progress = value; }

    /// <summary>Shows the list's not-enough card; set by the list while it is open.</summary>
    public static Action? NotEnoughStarsPopUp { get => Hooks.GetOrCreate(static () => new()).NotEnough; set => Hooks.GetOrCreate(static () => new()).NotEnough = value; }

    private static readonly EngineLocal<HookSet> Hooks = new();

    private sealed class HookSet
    {
        public Action? Progress, NotEnough;
    }

    /// <summary>Fills the entry for step <paramref name="num"/>.</summary>
    public void PopulateContentData(int num)
    {
        levelNumber = num;
        var dm = Owner?.Data;
        var tasks = dm?.renovationLevelsData.Objectives;
        if (tasks is null || num < 0 || num >= tasks.Count) return;
        var task = tasks[num];
        if (DescriptionText is not null) DescriptionText.Value = task.DisplaceText;
        if (Icon is not null) Icon.Sprite = SpriteCatalog.Shared.Get(task.DisplaySpriteIcon);
        var progress = Owner!.Progress!;
        if (StarAmount is not null) StarAmount.Value = progress.Cost(num).ToString(CultureInfo.InvariantCulture);
        bool done = progress.IsDone(num);
        DoneMark?.SetActive(done);
        BuyButton?.GameObject.SetActive(!done && num == Owner.CurrentKitchenLevelInstance);
        if (Group is not null) Group.Alpha = done || num == Owner.CurrentKitchenLevelInstance ? 1f : 0.6f;
    }

    /// <summary>The entry's button: buys the step in coins, or opens the not-enough card.</summary>
    public void LoadLevel()
    {
        if (Owner?.Progress is not { } progress || Owner.Data is not { } dm || Owner.Busy) return;
        CameraPanBehaviour.CameraMovementStop(true);
        if (dm.data.MainMenuTutorialStep == 0) ProgressTutorial?.Invoke();
        AmountOfStarsToAnimate = progress.Cost(levelNumber);
        var result = progress.Buy(levelNumber);
        if (result == RenovationPurchase.Bought)
        {
            Owner.Bought(this);
            StartCoroutine(HandOver());
            return;
        }
        if (result == RenovationPurchase.NotEnoughCoins) NotEnoughStarsPopUp?.Invoke();
        else Owner.HandleOnOpenedKitchenLevelPanel();
    }

    private IEnumerator<object?> HandOver()
    {
        if (BuyButton is not null) BuyButton.Interactable = false;
        var go = GameObject;
        if (Group is not null) Tweens.To(() => Group.Alpha, a => Group.Alpha = a, 0f, FadeSeconds).SetDelay(FadeDelay).SetTarget(go);
        go.DoLocalMoveX(SlideTo, SlideSeconds).SetDelay(FadeDelay).SetTarget(go);
        Owner?.UIManager?.UpdateRenovationStar();
        yield return Wait.Seconds(HandOverDelay);
        StartRenovationLevel?.Invoke(levelNumber);
    }
}
