using System.Globalization;
using System.Numerics;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Presentation.Audio;
using Simmer.Presentation.Cameras;
using Simmer.Renovation.Effects;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using Simmer.Services;

namespace Simmer.Renovation;

/// <summary>
/// The café's renovation on the menu: lays out the price badges, runs a badge purchase (coin flight,
/// camera to the step, the swap, camera back) and restores every done step when the menu starts.
/// What may be bought and what it costs is <see cref="RenovationProgress"/>'s to decide; this only
/// times and shows it. One purchase runs at a time: every badge ignores taps until it has ended.
/// </summary>
public sealed class RenovationController : Component
{
    /// <summary><see cref="selectedOption"/> when no variant has been chosen.</summary>
    public const int NoOption = 5;

    public const float FocusSeconds = 1.5f;
    public const float ReturnSeconds = 1.5f;
    public const float RestSeconds = 0.2f;
    public const float RevealDelay = 1f;
    public const float ReturnDelay = 2.5f;
    public const float StarsHideDelay = 1.5f;
    public const float ShrinkSeconds = 1.15f;
    public const float SquashStep = 0.0625f;
    public const string RenovateAgainKey = "RenovateAgain";

    /// <summary>The step's sorting order of <see cref="renovationCanvas"/> at rest and while the not-enough card shows.</summary>
    public const int CanvasRestOrder = 11, CanvasPopupOrder = 12;

    public CameraPanBehaviour? cameraPanBehaviour;
    public Renovation[] renovation = Array.Empty<Renovation>();
    public GameObject? starsPanel;
    public GameObject? renovationSelectionPanel;
    public GameObject? notEnoughtStarsPopup;
    public Canvas? renovationCanvas;
    public GameObject? playButton;
    public Image? selectionImage1;
    public Image? selectionImage2;
    public Sprite? selectedSprite;
    public Sprite? unSelectedSprite;
    public Sprite? activeStar;
    public Sprite? inActiveStar;

    /// <summary>The player level when the menu started.</summary>
    public int currentLevel;

    /// <summary>The step being renovated; -1 when none.</summary>
    public int currentRenovation = -1;

    public int selectedOption = NoOption;

    /// <summary>Price of the step being renovated.</summary>
    public int cost;

    public int renovationLevelIndex;
    public List<LevelTargetData>? targets;

    /// <summary>Where the camera rests.</summary>
    public Vector3 cameraDefautPosition;

    /// <summary>The run's data object, analytics and menu, given by the builder.</summary>
    public DataManager? Data;
    public FBAManager? Analytics;
    public MainMenuUIManager? UIManager;

    /// <summary>The badges, reused for whichever steps the layout shows (at most four at once).</summary>
    public RenovationStar[] badges = Array.Empty<RenovationStar>();

    /// <summary>The coins that fly from the counter to a tapped badge, and where they leave from.</summary>
    public CoinConsumeAnimation? coinFlight;
    public RectTransform? coinCounter;

    /// <summary>The confirmation effects of the café, where the scene has them.</summary>
    public ConfirmAnimationEffectHandler? ConfirmEffects;

    /// <summary>The burst a step's particles play when the step's own object has none.</summary>
    public Presentation.Effects.ParticleBurst? revealBurst;

    /// <summary>A clear cover over the menu, shown while a purchase runs.</summary>
    public GameObject? inputBlocker;

    /// <summary>The text of the not-enough card that says what the step costs.</summary>
    public Text? notEnoughMessage;

    /// <summary>Raised after every layout of the badges (the menu's restyle button follows it).</summary>
    public event Action? BadgesLaidOut;

    /// <summary>Raised with a bought step just before its new object shows (the café dresses its reveal and sparkle).</summary>
    public event Action<int>? StepRevealing;

    /// <summary>Raised when a badge's purchase starts (the menu tutorial puts its hand away).</summary>
    public event Action? PurchaseStarted;

    /// <summary>
    /// Raised with a bought step once its purchase is over, the camera is home and the badges are laid
    /// out again (the menu tutorial moves on to Play; the story tells the step's checkpoint).
    /// </summary>
    public event Action<int>? PurchaseFinished;

    /// <summary>Raised with a done step whose object the player tapped in the café (the option screen opens on it).</summary>
    public event Action<int>? RenovatedObjectTapped;

    /// <summary>How far a press may move, in pixels, and still count as a tap rather than a drag of the camera.</summary>
    public const float TapSlop = 14f;

    private RenovationProgress? _progress;
    private bool _busy;

    private bool Busy
    {
        set
        {
            _busy = value;
            // While a purchase runs nothing else on the menu takes a tap.
            inputBlocker?.SetActive(value);
        }
    }
    private Vector2 _pressAt;
    private bool _pressOnUi;

    public RenovationProgress? Progress => _progress ??= Data is null ? null : new RenovationProgress(Data);

    /// <summary>True from a badge tap until its step is applied or refused; badges ignore taps meanwhile.</summary>
    public bool IsBusy => _busy;

    protected override void Start()
    {
        InitializeData();
        InitializeStars();
        InitializeRenovation();
        selectedOption = NoOption;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var ui = Engine.GetSystem<UiSystem>();
        if (input.Pressed)
        {
            _pressAt = input.PointerPosition;
            _pressOnUi = ui?.PressTakenByUi == true;
        }
        if (!input.Released || _pressOnUi || _busy || RenovatedObjectTapped is null) return;
        if (UIManager?.CurrentPanel != MainMenuPanels.MainMenu || Vector2.Distance(input.PointerPosition, _pressAt) > TapSlop) return;
        if (Camera.Main is not { } camera || Progress is not { } progress) return;
        var world = camera.ScreenToWorldPoint(input.PointerPosition);
        var point = new Vector2(world.X, world.Y);
        for (int k = renovation.Length - 1; k >= 0; k--)
        {
            if (!progress.IsDone(k)) continue;
            foreach (var look in renovation[k].newItems)
            {
                if (look.item is not { ActiveInHierarchy: true } item || item.GetComponentInChildren<SpriteRenderer>() is not { } r || !r.Bounds.Contains(point)) continue;
                RenovatedObjectTapped(k);
                return;
            }
        }
    }

    public void InitializeData()
    {
        currentLevel = Data?.data.playerLevel ?? 0;
        targets = Data?.data.targets;
        if (cameraPanBehaviour is { } pan) cameraDefautPosition = pan.GameObject.Position;
    }

    /// <summary>Every done step shows its chosen look and every open one its old object, whatever the player level.</summary>
    public void InitializeRenovation()
    {
        if (Progress is not { } progress) return;
        for (int k = 0; k < renovation.Length; k++)
        {
            var step = renovation[k];
            if (progress.IsDone(k)) ShowVariant(k, progress.VariantOf(k, step.newItems.Length), replay: false);
            else ShowOld(k);
        }
    }

    /// <summary>Shows the badges the coins allow and moves the camera to where the first one waits.</summary>
    public void InitializeStars() => InitializeStars(RestSeconds);

    public void InitializeStars(float cameraSeconds)
    {
        starsPanel?.SetActive(true);
        foreach (var badge in badges) badge.GameObject.SetActive(false);
        foreach (var step in renovation) step.renovationStar = null;
        if (Progress is not { } progress || Data is null) return;
        var layout = progress.LayOutBadges(Data.data.m_coins);
        int shown = 0;
        foreach (var b in layout.Badges)
        {
            if (shown >= badges.Length || b.Step >= renovation.Length) break;
            var star = badges[shown++];
            var step = renovation[b.Step];
            step.renovationStar = star.GameObject;
            star.Controller = this;
            star.canShowRenovationSelection = false;
            star.PopulatedStarData(b.Cost, step.starFocusPoint, b.Step, b.Active);
            star.ResetLook();
            star.GameObject.SetActive(true);
        }
        if (layout.RestStep is { } rest && rest < renovation.Length) cameraDefautPosition = renovation[rest].cameraDefaultPosition;
        cameraPanBehaviour?.CameraFocusOnDefaultPosition(cameraDefautPosition, cameraSeconds, null);
        BadgesLaidOut?.Invoke();
    }

    /// <summary>A badge was tapped: one purchase at a time, priced again now; a grey or uncovered badge opens the not-enough card.</summary>
    public void TapBadge(RenovationStar star)
    {
        if (_busy || Progress is not { } progress || Data is null) return;
        int k = star.index;
        if (progress.IsDone(k))
        {
            InitializeStars();
            return;
        }
        int price = progress.Cost(k);
        if (star.canShowRenovationSelection && Data.data.m_coins >= price)
        {
            Busy = true;
            PurchaseStarted?.Invoke();
            StartCoroutine(BadgePurchase(star, k, price));
            return;
        }
        StartCoroutine(Refused(star, price));
    }

    private IEnumerator<object?> Refused(RenovationStar star, int price)
    {
        // The price may have moved out of reach since the layout: the badge turns grey before it squashes.
        if (star.canShowRenovationSelection) InitializeStars();
        Busy = true;
        yield return Squash(star.GameObject).Done();
        Busy = false;
        ShowNotEnoughStars(price);
    }

    private IEnumerator<object?> BadgePurchase(RenovationStar star, int k, int price)
    {
        AnimationStart();
        SFXManagement.Instance?.PlayCoinStartSound();
        int coins = 0;
        if (coinFlight is not null && coinCounter is not null)
            coins = coinFlight.PlayConsumeAnimation(coinCounter.ScreenCenter, star.RectTransform.ScreenCenter, price);
        var go = star.GameObject;
        go.DoScale(Vector3.Zero, ShrinkSeconds).SetEase(Ease.InSine).OnComplete(AfterShrink);
        yield return Wait.Seconds(Math.Max(0, coins - 1) * CoinConsumeAnimation.Gap + CoinConsumeAnimation.FlightSeconds);
        var picture = star.starImage?.GameObject ?? go;
        yield return picture.DoScale(new Vector3(0.55f, 0.5f, 1f), SquashStep).SetEase(Ease.InSine).SetUpdate(true).Done();
        ShowRenovationSelectionPanel(k, price);
        yield return picture.DoScale(new Vector3(1f, 1.3f, 1f), SquashStep).SetEase(Ease.OutSine).SetUpdate(true).Done();
        yield return picture.DoScale(Vector3.One, SquashStep).SetEase(Ease.InOutSine).SetUpdate(true).Done();
        go.SetActive(false);
    }

    private void AfterShrink()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(RenovateAgainKey, 0) == 5) prefs.SetInt(RenovateAgainKey, 6);
    }

    /// <summary>Starts renovating step <paramref name="value"/>: the camera flies to it and the step is paid and applied there.</summary>
    public void ShowRenovationSelectionPanel(int value, int starCost)
    {
        Busy = true;
        EnableRenovationEffectDelay.canShowAnim = true;
        cost = starCost;
        renovationLevelIndex = value;
        CameraPanBehaviour.CameraMovementStop(true);
        UIManager?.ChangeMainMenuPanelState(MainMenuPanels.Renovation);
        currentRenovation = value;
        Analytics?.LogCustomEventNoFunnel("Reno" + Plain(value + 1) + "_st");
        if (value < 0 || value >= renovation.Length || cameraPanBehaviour is null)
        {
            OnFocused();
            return;
        }
        var step = renovation[value];
        cameraPanBehaviour.CameraFocusOnRenovationPoint(step.cameraFocusPoint, step.cameraFocusOrthoSize, OnFocused, FocusSeconds);
    }

    private void OnFocused()
    {
        if (!IsAlive) return;
        renovationSelectionPanel?.SetActive(true);
        ChangeRenovationObject();
    }

    /// <summary>Pays for the step and applies it; a price no longer covered gives everything back and says so.</summary>
    public void ChangeRenovationObject()
    {
        if (Progress is not { } progress) return;
        int k = currentRenovation;
        var result = progress.Buy(k);
        if (result == RenovationPurchase.NotEnoughCoins)
        {
            ComeBack(refused: true);
            return;
        }
        if (result != RenovationPurchase.Bought)
        {
            // Done already (or gone): nothing is charged again, the menu simply comes back.
            ComeBack(refused: false);
            return;
        }
        UIManager?.UpdateRenovationStar();
        selectedOption = 0;
        playButton?.SetActive(true);
        renovationSelectionPanel?.SetActive(false);
        ConfirmEffects?.PlayFinalAnimation(k);
        Analytics?.LogCustomEventNoFunnel("Reno" + Plain(renovationLevelIndex + 1) + "_com");
        StartCoroutine(Reveal(k, layOutAgain: true));
    }

    private IEnumerator<object?> Reveal(int k, bool layOutAgain)
    {
        Busy = true;
        yield return Wait.Seconds(RevealDelay);
        if (k >= 0 && k < renovation.Length)
        {
            StepRevealing?.Invoke(k);
            ShowVariant(k, selectedOption, replay: true);
            PlayParticles(renovation[k]);
        }
        EnableRenovationEffectDelay.OnHideRenovationColorEffect?.Invoke();
        yield return Wait.Seconds(ReturnDelay);
        UpdateRenovationCameraDefaultPosition();
        bool home = cameraPanBehaviour is null;
        cameraPanBehaviour?.CameraFocusOnDefaultPosition(cameraDefautPosition, ReturnSeconds, () => home = true);
        yield return Wait.Until(() => home);
        UIManager?.ClosePanel();
        currentRenovation = -1;
        if (layOutAgain) InitializeStars();
        Busy = false;
        PurchaseFinished?.Invoke(k);
    }

    private void ComeBack(bool refused)
    {
        renovationSelectionPanel?.SetActive(false);
        playButton?.SetActive(true);
        currentRenovation = -1;
        UIManager?.ClosePanel();
        InitializeStars(ReturnSeconds);
        Busy = false;
        if (refused) ShowNotEnoughStars(cost);
    }

    /// <summary>The selection panel's variant buttons: the chosen one is marked and shown in the café.</summary>
    public void SelectOption(int optionNum)
    {
        if (selectionImage1 is not null) selectionImage1.Sprite = optionNum == 0 ? selectedSprite : unSelectedSprite;
        if (selectionImage2 is not null) selectionImage2.Sprite = optionNum == 0 ? unSelectedSprite : selectedSprite;
        int k = currentRenovation;
        if (k >= 0 && k < renovation.Length && optionNum >= 0 && optionNum < renovation[k].newItems.Length && optionNum != selectedOption)
            ShowVariant(k, optionNum, replay: true);
        selectedOption = optionNum;
        EnableRenovationEffectDelay.OnShowRenovationColorEffect?.Invoke();
    }

    /// <summary>
    /// The selection panel's confirm: buys the step in coins when it is still open (after the balance
    /// check) and stores the chosen look; no choice means the second look, held to the looks there are.
    /// </summary>
    public void ConfirmChange()
    {
        if (Progress is not { } progress || Data is null) return;
        int k = currentRenovation;
        int count = k >= 0 && k < renovation.Length ? renovation[k].newItems.Length : 0;
        playButton?.SetActive(true);
        renovationSelectionPanel?.SetActive(false);
        if (!progress.IsDone(k))
        {
            var result = progress.Buy(k);
            if (result != RenovationPurchase.Bought)
            {
                ComeBack(refused: result == RenovationPurchase.NotEnoughCoins);
                return;
            }
        }
        selectedOption = ConfirmedVariant(selectedOption, count);
        progress.ChooseVariant(k, selectedOption, count);
        UIManager?.UpdateRenovationStar();
        Analytics?.LogCustomEventNoFunnel("Reno" + Plain(renovationLevelIndex + 1) + "_com");
        Busy = true;
        StartCoroutine(Reveal(k, layOutAgain: false));
    }

    /// <summary>The look a confirm stores: above 2 (none chosen) the second, always inside the looks there are.</summary>
    public static int ConfirmedVariant(int chosen, int count)
    {
        int v = chosen > 2 ? 1 : chosen;
        return count <= 0 ? 0 : Math.Clamp(v, 0, count - 1);
    }

    public void AnimationStart()
    {
        playButton?.SetActive(false);
        CameraPanBehaviour.CameraMovementStop(true);
        Tweens.DelayedCall(StarsHideDelay, StarsHide).SetTarget(GameObject);
    }

    public void StarsHide()
    {
        // A purchase refused before this moment has laid the badges out again: they stay.
        if (_busy) starsPanel?.SetActive(false);
    }

    public void ShowNotEnoughStars() => ShowNotEnoughStars(0);

    private void ShowNotEnoughStars(int price)
    {
        if (notEnoughMessage is not null && Data is not null)
        {
            int have = (int)MathF.Floor(Data.data.m_coins);
            notEnoughMessage.Value = price > 0
                ? "This step costs " + Plain(price) + " coins and you have " + Plain(have) + ".\nPlay levels to earn coins!"
                : "You need more coins for this step.\nPlay levels to earn coins!";
        }
        CameraPanBehaviour.CameraMovementStop(true);
        notEnoughtStarsPopup?.SetActive(true);
        if (renovationCanvas is not null) renovationCanvas.SortingOrder = CanvasPopupOrder;
    }

    public void HideNotEnoughStars()
    {
        notEnoughtStarsPopup?.SetActive(false);
        if (renovationCanvas is not null) renovationCanvas.SortingOrder = CanvasRestOrder;
        UIManager?.ClosePanel();
    }

    /// <summary>The rest point: the first open step up to the player level whose board level is finished, else the last open one.</summary>
    public void UpdateRenovationCameraDefaultPosition()
    {
        if (Progress?.RestStep(currentLevel) is { } rest && rest < renovation.Length) cameraDefautPosition = renovation[rest].cameraDefaultPosition;
    }

    public Vector3 GetRenovationCameraDefaultPosition() => cameraDefautPosition;

    public void PlayClickSound() => SFXManagement.Instance?.PlayUIClickSound();

    /// <summary>Hides the old object and every look of step <paramref name="k"/>, then shows look <paramref name="variant"/>.</summary>
    public void ShowVariant(int k, int variant, bool replay)
    {
        if (k < 0 || k >= renovation.Length) return;
        var step = renovation[k];
        step.oldItem.item?.SetActive(false);
        for (int i = 0; i < step.newItems.Length; i++)
        {
            var item = step.newItems[i].item;
            if (item is null) continue;
            // Hidden first, so its appear effect plays from the start.
            if (i == variant && replay) item.SetActive(false);
            item.SetActive(i == variant);
        }
    }

    private void ShowOld(int k)
    {
        var step = renovation[k];
        step.oldItem.item?.SetActive(true);
        foreach (var look in step.newItems) look.item?.SetActive(false);
    }

    /// <summary>Shows a step's reveal particles: its own burst, or the shared one where its object stands.</summary>
    public void PlayParticles(Renovation step)
    {
        if (step.particleEffect is not { } fx) return;
        fx.SetActive(false);
        fx.SetActive(true);
        var burst = fx.GetComponent<Presentation.Effects.ParticleBurst>() ?? revealBurst;
        burst?.Play(fx.Position);
    }

    /// <summary>The four-step press squash in real time.</summary>
    public static Tween Squash(GameObject go)
    {
        go.LocalScale = Vector3.One;
        return Tweens.Sequence()
            .Append(go.DoScale(new Vector3(0.95f, 0.9f, 1f), SquashStep).SetEase(Ease.InSine))
            .Append(go.DoScale(new Vector3(1f, 1.05f, 1f), SquashStep).SetEase(Ease.OutSine))
            .Append(go.DoScale(new Vector3(1f, 0.95f, 1f), SquashStep).SetEase(Ease.InSine))
            .Append(go.DoScale(Vector3.One, SquashStep).SetEase(Ease.InOutSine))
            .SetTarget(go)
            .SetUpdate(true);
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
