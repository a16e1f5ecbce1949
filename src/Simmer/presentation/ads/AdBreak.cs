using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;

namespace Simmer.Presentation.Ads;

/// <summary>
/// One full-screen advert break on screen. Its timers run on real time, so they go on while game
/// time is stopped behind it. A rewarded break pays (raises <see cref="Rewarded"/>) only when its
/// countdown ends; closing it before then pays nothing. Other breaks show their close button after a
/// short wait and close themselves at the end.
/// </summary>
public sealed class AdBreak : Component
{
    private bool _open = true;

    public AdKind Kind { get; internal set; }

    /// <summary>How long the break runs: the rewarded countdown, or the time before it closes itself.</summary>
    public float Duration { get; internal set; }

    /// <summary>When the close button appears (at once for rewarded breaks).</summary>
    public float CloseDelay { get; internal set; }

    /// <summary>How long a paid rewarded break waits for "Collect".</summary>
    public float Linger { get; internal set; }

    public Func<AdViewer> Viewer { get; internal set; } = static () => AdViewer.Player;

    public Button CloseButton { get; internal set; } = null!;

    /// <summary>The advert's own button ("Let's Bake!"; "Collect" once a rewarded break has paid).</summary>
    public Button? ActionButton { get; internal set; }

    internal CanvasGroup CloseGroup { get; set; } = null!;
    internal CanvasGroup Group { get; set; } = null!;
    internal Image? Ring { get; set; }
    internal Text? Countdown { get; set; }
    internal Text? Hint { get; set; }
    internal Image? Hero { get; set; }
    internal Text? CloseTimer { get; set; }
    internal Image? Progress { get; set; }

    /// <summary>Real seconds since the break opened.</summary>
    public float Elapsed { get; private set; }

    public bool RewardEarned { get; private set; }

    public bool IsOpen => _open && IsAlive;

    public bool IsRewarded => Kind is AdKind.Rewarded or AdKind.RewardedInterstitial;

    /// <summary>Whole seconds left on the countdown, as shown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed));

    public event Action? Rewarded;
    public event Action? Clicked;
    public event Action<AdBreakOutcome>? Closed;

    /// <summary>Closes the break as its close button does.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        if (IsRewarded) Finish(RewardEarned ? AdBreakOutcome.Completed : AdBreakOutcome.ClosedEarly);
        else Finish(Elapsed >= CloseDelay ? AdBreakOutcome.Completed : AdBreakOutcome.ClosedEarly);
    }

    protected override void Start()
    {
        CloseButton.OnClick += Close;
        if (ActionButton is { } action) action.OnClick += OnAction;
        Refresh();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        switch (Viewer())
        {
            case AdViewer.WatchesToEnd:
                if (IsRewarded && !RewardEarned) Earn();
                Finish(AdBreakOutcome.Completed);
                return;
            case AdViewer.ClosesEarly:
                Finish(AdBreakOutcome.ClosedEarly);
                return;
        }
        Elapsed += Engine.Clock.UnscaledDeltaTime;
        if (IsRewarded)
        {
            if (!RewardEarned && Elapsed >= Duration) Earn();
            else if (RewardEarned && Elapsed >= Duration + Linger) Finish(AdBreakOutcome.Completed);
        }
        else if (Elapsed >= Duration)
        {
            Finish(AdBreakOutcome.Completed);
        }
        if (IsOpen) Refresh();
    }

    private void OnAction()
    {
        if (!IsOpen) return;
        if (IsRewarded)
        {
            if (RewardEarned) Finish(AdBreakOutcome.Completed);
            return;
        }
        Clicked?.Invoke();
        Finish(AdBreakOutcome.Clicked);
    }

    private void Earn()
    {
        RewardEarned = true;
        Rewarded?.Invoke();
        if (Countdown is { } countdown)
        {
            countdown.Value = HouseAdverts.RewardEarnedText;
            countdown.Color = AdPalette.Earned;
        }
        if (Hint is { } hint) hint.GameObject.SetActive(false);
        if (Ring is { } ring)
        {
            ring.FillAmount = 1f;
        }
        if (Hero is { } hero && !Effects.Motion.Reduced)
        {
            hero.GameObject.LocalScale = new Vector3(1.25f);
            hero.GameObject.DoScale(1f, 0.45f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(hero.GameObject);
        }
        if (ActionButton is { } action)
        {
            if (action.TargetGraphic is Image face) face.Sprite = AdUi.Picture("ui/button_green");
            action.Interactable = true;
            AdUi.PopIn(action.GameObject);
        }
    }

    private void Refresh()
    {
        float t = Duration > 0f ? Math.Clamp(Elapsed / Duration, 0f, 1f) : 1f;
        if (Progress is { } progress) progress.RectTransform.SizeDelta = new Vector2(AdBreakCards.ProgressWidth * t, progress.RectTransform.SizeDelta.Y);
        if (IsRewarded)
        {
            if (RewardEarned) return;
            if (Ring is { } ring) ring.FillAmount = t;
            if (Countdown is { } countdown) countdown.Value = HouseAdverts.RewardCountdown(Math.Max(1, SecondsLeft));
            return;
        }
        bool closable = Elapsed >= CloseDelay;
        CloseGroup.Alpha = closable ? Math.Min(1f, (Elapsed - CloseDelay) / 0.25f) : 0f;
        CloseGroup.BlocksRaycasts = closable;
        CloseGroup.Interactable = closable;
        if (CloseTimer is { } timer)
        {
            int wait = (int)MathF.Ceiling(CloseDelay - Elapsed);
            // The number sits on a badge in the close button's place until the button appears.
            (timer.GameObject.Parent ?? timer.GameObject).SetActive(!closable);
            timer.Value = wait.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void Finish(AdBreakOutcome outcome)
    {
        if (!IsOpen) return;
        _open = false;
        Group.BlocksRaycasts = false;
        Group.Interactable = false;
        Closed?.Invoke(outcome);
        var root = GameObject;
        Group.DoFade(0f, 0.18f).SetUpdate(true).SetTarget(root).OnComplete(() => root.Destroy());
    }
}
