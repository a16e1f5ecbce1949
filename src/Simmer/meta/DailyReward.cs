using System.Collections;
using System.Numerics;
using Simmer.Data;
using Simmer.Presentation.Audio;
using Simmer.Presentation.Cameras;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;

namespace Simmer.Meta;

/// <summary>
/// The daily-reward panel: the eight entries with their locks and ticks, the cycle's progress bar and
/// the two claim buttons (free, or twice for a watched advert). <see cref="DailyRewardCycle"/> decides
/// what is due and pays; this shows it, plays the collect animation and closes a few seconds later.
/// After a claim neither button takes a click until the panel closes.
/// </summary>
public sealed class DailyReward : Component
{
    /// <summary>Real seconds between a claim and the panel closing itself.</summary>
    public const float CloseDelay = 4f;

    public const string SliderDoneMessage = "Slider value changed successfully.";

    /// <summary>The view of one entry.</summary>
    public sealed class Reward
    {
        public GameObject? locked;
        public GameObject? tick;
        public GameObject? RewardedParticle;

        /// <summary>The glow on the entry that is due.</summary>
        public GameObject? due;
    }

    public DailyRewardCycle? Cycle;
    public Button? claimButton;
    public Button? rewardButton;
    public Button? closeButton;
    public Slider? ProgressSlider;

    /// <summary>The menu camera; the panel freezes it while it shows and lets go only if it was moving before.</summary>
    public CameraPanBehaviour? cameraPan;

    private bool _resumeCamera;

    /// <summary>What the due entry pays, or the wait until the next one.</summary>
    public Text? summary;

    /// <summary>The claim buttons' row, hidden while nothing is due.</summary>
    public GameObject? claimRow;

    /// <summary>Which reward is due: 0..6, 13 for the eighth entry; −1 while none is.</summary>
    public int rewardCounter = -1;

    /// <summary>True until this opening of the panel has paid.</summary>
    public bool clicked = true;

    public List<Reward> rewards = new();

    /// <summary>Time factor of the collect animation.</summary>
    public float speed = 1f;

    /// <summary>A rewarded advert was asked for and has neither paid nor closed.</summary>
    public bool AdvertPending { get; private set; }

    /// <summary>Raised with every claim that paid.</summary>
    public event Action<DailyRewardClaim>? Claimed;

    private Coroutine? _closing;
    private AdCallbacks? _advertCallbacks;
    private int _shownSecond = -1;

    /// <summary>
    /// The menu's start: shows the panel when an entry is due, else puts it away. Answers whether it shows.
    /// </summary>
    public bool DailyRewardFunctionality()
    {
        if (Cycle is null)
        {
            GameObject.SetActive(false);
            return false;
        }
        Cycle.Initialise();
        bool due = Cycle.DueCounter() is not null;
        if (due) Open();
        else GameObject.SetActive(false);
        return due;
    }

    /// <summary>True when an entry is due now.</summary>
    public bool CheckDailyRewardAvailable() => Cycle?.DueCounter() is not null;

    /// <summary>Opens the panel: the due entry to claim, or the time until the next one.</summary>
    public void Open()
    {
        if (Cycle is null) return;
        Cycle.Initialise();
        StopClosing();
        clicked = true;
        if (!_resumeCamera) _resumeCamera = cameraPan is not { isCameraMovementStopped: true };
        GameObject.SetActive(true);
        CameraPanBehaviour.CameraMovementStop(true);
        Refresh();
        if (ProgressSlider is not null) ProgressSlider.Value = Cycle.Progress;
    }

    /// <summary>Puts the panel away; the café moves again.</summary>
    public void Close()
    {
        StopClosing();
        if (!GameObject.ActiveSelf) return;
        foreach (var r in rewards) Glow(r.due, false);
        GameObject.SetActive(false);
        // Under another covering panel (the story) the café stays still.
        if (_resumeCamera) CameraPanBehaviour.CameraMovementStop(false);
        _resumeCamera = false;
    }

    protected override void OnDisable()
    {
        // A closed panel takes clicks again when it next opens (unless an advert it asked for is still out).
        clicked = true;
        // A claim paid under an advert and never shown: its counters show it now.
        if (_unshown is { } held) HoldClaim(held, hold: false);
        _unshown = null;
        _closing = null;
    }

    protected override void OnDestroy() => ListenToAdvert(false);

    protected override void Update()
    {
        // After a claim the panel says what it paid until it closes.
        if (Cycle is null || rewardCounter >= 0 || summary is null || !clicked) return;
        // The wait until the next entry ticks once a second; one falling due while open is offered.
        if (Cycle.TimeUntilNext() is not { } left) return;
        int second = (int)left.TotalSeconds;
        if (second == _shownSecond) return;
        _shownSecond = second;
        if (left == TimeSpan.Zero && clicked) Refresh();
        else summary.Value = DailyRewardTexts.NextIn(left);
    }

    /// <summary>Draws the ticks and the due entry, and which of the buttons and texts show.</summary>
    private void Refresh()
    {
        if (Cycle is null) return;
        rewardCounter = Cycle.DueCounter() ?? -1;
        ChangeUi(Cycle.Collected);
        int due = rewardCounter >= 0 ? DailyRewardCycle.EntryOf(rewardCounter) : -1;
        for (int i = 0; i < rewards.Count; i++) Glow(rewards[i].due, i == due && clicked);
        bool claimable = due >= 0 && clicked;
        claimRow?.SetActive(claimable);
        SetButtons(claimable && !AdvertPending);
        _shownSecond = -1;
        if (summary is null) return;
        if (claimable) summary.Value = "Today: " + DailyRewardTexts.Summary(Cycle.Entries[due]);
        else if (Cycle.TimeUntilNext() is { } left) summary.Value = DailyRewardTexts.NextIn(left);
        else summary.Value = "";
    }

    // The due entry's glow breathes while it shows; a hidden one keeps no tween running.
    private static void Glow(GameObject? glow, bool on)
    {
        if (glow is null) return;
        glow.SetActive(on);
        if (!on)
        {
            Tweens.Kill(glow);
            glow.LocalScale = Vector3.One;
        }
        else if (!Tweens.IsTweening(glow))
        {
            glow.DoScale(1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(glow).SetUpdate(true);
        }
    }

    private void SetButtons(bool on)
    {
        if (claimButton is not null) claimButton.Interactable = on;
        if (rewardButton is not null) rewardButton.Interactable = on;
    }

    /// <summary>Free collection of the due entry.</summary>
    public void Claim()
    {
        if (!clicked || AdvertPending || Cycle is null) return;
        Collect(1);
    }

    /// <summary>Asks for a rewarded advert; a watched one pays the due entry twice, even if the panel has closed meanwhile.</summary>
    public void RewardAd()
    {
        if (!clicked || AdvertPending || Cycle?.DueCounter() is null) return;
        AdvertPending = true;
        SetButtons(false);
        ListenToAdvert(true);
        if (GoogleAdMobController.RequestRewardedAd(Rewarded)) return;
        // No advert to show: the free claim is still there.
        AdvertPending = false;
        ListenToAdvert(false);
        if (summary is not null) summary.Value = "No advert ready; try again in a moment";
        SetButtons(clicked && rewardCounter >= 0);
    }

    /// <summary>
    /// The advert was watched to the end: the due entry twice, paid at once. The panel shows it once
    /// the advert has closed, so the collect animation is not spent under the advert.
    /// </summary>
    public void Rewarded()
    {
        AdvertPending = false;
        _showAfterAdvert = _advertCallbacks is not null;
        if (!_showAfterAdvert) ListenToAdvert(false);
        Collect(2);
    }

    // A paid advert claim whose animation waits for the advert to close.
    private bool _showAfterAdvert;
    private DailyRewardClaim? _unshown;

    /// <summary>Does nothing: the advert itself is shown by <see cref="RewardAd"/>.</summary>
    public void ShowAd() { }

    private void Collect(int times)
    {
        if (Cycle is null) return;
        clicked = false;
        SetButtons(false);
        var claim = Cycle.Claim(times);
        if (!claim.Paid)
        {
            if (IsAlive && GameObject.ActiveInHierarchy) Refresh();
            return;
        }
        rewardCounter = -1;
        Claimed?.Invoke(claim);
        if (!IsAlive || !GameObject.ActiveInHierarchy) return;
        // Paid now; the counters show it when it flies in from the entry.
        HoldClaim(claim, hold: true);
        claimRow?.SetActive(false);
        if (_showAfterAdvert)
        {
            _unshown = claim;
            return;
        }
        Show(claim);
    }

    private void Show(DailyRewardClaim claim)
    {
        if (Cycle is null || claim.Entry is not { } entry) return;
        SFXManagement.Instance?.PlayUIClickSound();
        ClaimReward(entry, claim.ProgressBefore, claim.ProgressAfter);
        FlyClaim(claim, entry);
        if (summary is not null) summary.Value = "Collected: " + DailyRewardTexts.Summary(Cycle.Entries[entry], claim.Times);
        claimRow?.SetActive(false);
        _closing = StartCoroutine(DisbaleMe());
    }

    /// <summary>The menu whose counters the claim flies into (its builder's; the live menu's without one).</summary>
    public Menu.MainMenuUIManager? UIManager;

    private Menu.MainMenuUIManager? Counters => UIManager is { IsAlive: true } m ? m : Menu.MainMenuUIManager.instance;

    private void HoldClaim(DailyRewardClaim claim, bool hold)
    {
        if (Cycle is null || claim.Entry is not { } entry || Counters is not { } menu) return;
        var paid = Cycle.Entries[entry];
        if (hold)
        {
            menu.energyCounter.Held.Hold(paid.energy * claim.Times);
            menu.gemsCounter.Held.Hold(paid.gems * claim.Times);
        }
        else
        {
            menu.energyCounter.Held.Release(paid.energy * claim.Times);
            menu.gemsCounter.Held.Release(paid.gems * claim.Times);
        }
    }

    /// <summary>The entry's energy and gems fly from it into the top bar; its items went into the inventory.</summary>
    private void FlyClaim(DailyRewardClaim claim, int entry)
    {
        if (Cycle is null || Counters is not { } menu) return;
        // The hold passes to the flights in the same frame.
        HoldClaim(claim, hold: false);
        var paid = Cycle.Entries[entry];
        var from = entry < rewards.Count && rewards[entry].tick?.GetComponent<RectTransform>() is { } tick ? tick.ScreenCenter
            : GetComponent<RectTransform>()?.ScreenCenter ?? Vector2.Zero;
        if (paid.energy > 0) menu.FlyReward(Presentation.Flights.FlightKind.Energy, paid.energy * claim.Times, from);
        if (paid.gems > 0) menu.FlyReward(Presentation.Flights.FlightKind.Gems, paid.gems * claim.Times, from);
    }

    /// <summary>The paid entry's tick, lock animation, particles and the bar from the old value to the new.</summary>
    private void ClaimReward(int j, float from, float to)
    {
        for (int i = 0; i < rewards.Count; i++) Glow(rewards[i].due, false);
        ChangeUi(j - 1);
        rewards[j].tick?.SetActive(true);
        if (rewards[j].RewardedParticle is { } particle)
        {
            particle.SetActive(false);
            particle.SetActive(true);
        }
        EffectWithXY(j, from, to);
    }

    /// <summary>Every entry locked, then entries 0..j collected.</summary>
    public void ChangeUi(int j)
    {
        for (int i = 0; i < rewards.Count; i++)
        {
            bool done = i <= j;
            rewards[i].locked?.SetActive(!done);
            rewards[i].tick?.SetActive(done);
        }
    }

    /// <summary>The lock squashes and drops away in real time, then the bar fills from the old value to the new.</summary>
    private void EffectWithXY(int index, float from, float to)
    {
        if (ProgressSlider is not null) ProgressSlider.Value = from;
        var target = rewards[index].locked;
        if (target is null)
        {
            FillBar(to);
            return;
        }
        target.SetActive(true);
        var home = target.LocalPosition;
        Tweens.Kill(target, complete: true);
        float s = 0.25f * speed;
        Tweens.Sequence()
            .Append(target.DoScale(0.85f, s).SetEase(Ease.InBounce))
            .Append(target.DoScale(1.05f, s).SetEase(Ease.OutBounce))
            .Append(target.DoScale(0.8f, s).SetEase(Ease.InBounce))
            .Append(target.DoScale(1f, s).SetEase(Ease.InOutSine))
            .Append(target.DoLocalMove(home + new Vector3(0, -500, 0), 0.5f * speed).SetEase(Ease.InSine))
            .AppendCallback(() =>
            {
                target.SetActive(false);
                target.LocalPosition = home;
                FillBar(to);
            })
            .SetTarget(target)
            .SetUpdate(true);
    }

    private void FillBar(float to)
    {
        if (ProgressSlider is not { } slider) return;
        Tweens.To(() => slider.Value, v => slider.Value = v, to, 0.25f).SetEase(Ease.Linear).SetTarget(slider)
            .OnComplete(() => Log.Info(SliderDoneMessage));
    }

    /// <summary>The closing sequence: a few real seconds to see the reward, then the panel goes.</summary>
    private IEnumerator DisbaleMe()
    {
        yield return Wait.RealSeconds(CloseDelay);
        _closing = null;
        Close();
    }

    private void StopClosing()
    {
        if (_closing is { } c) StopCoroutine(c);
        _closing = null;
    }

    // An advert closed without paying gives the buttons back.
    private void ListenToAdvert(bool on)
    {
        var callbacks = GoogleAdMobController.Instance?.Network?.Callbacks(AdKind.Rewarded);
        if (_advertCallbacks is not null) _advertCallbacks.Hidden -= OnAdvertHidden;
        _advertCallbacks = null;
        if (!on || callbacks is null) return;
        _advertCallbacks = callbacks;
        callbacks.Hidden += OnAdvertHidden;
    }

    private void OnAdvertHidden(string _)
    {
        ListenToAdvert(false);
        _showAfterAdvert = false;
        if (_unshown is { } claim)
        {
            _unshown = null;
            if (IsAlive && GameObject.ActiveInHierarchy) Show(claim);
            return;
        }
        if (!AdvertPending) return;
        AdvertPending = false;
        if (IsAlive && GameObject.ActiveInHierarchy) Refresh();
    }
}
