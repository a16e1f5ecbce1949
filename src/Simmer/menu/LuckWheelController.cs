using Simmer.Data;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;

namespace Simmer.Menu;

/// <summary>
/// The paying lucky wheel: turns the wheel for a spin its rules have already paid, stops it on the
/// spin's angle and names the prize. One spin at a time; the buttons are off while it turns.
/// </summary>
public sealed class LuckWheelController : Component
{
    public const string NoAdvertText = "No advert is ready yet. Try again soon!";
    public const string SpinCaption = "Spin";
    public const string FreeSpinCaption = "Free Spin";

    public Text? prizeText;
    public GameObject? wheel;
    public float stopTimeMin = 2f;
    public float stopTimeMax = 4f;
    public bool isSpinning;
    public float wheelRotation;
    public Button? spinButton;
    public Text? spinCaption;
    public Button? advertButton;

    /// <summary>The time until the next free spin, when none is left.</summary>
    public Text? nextFreeText;
    public LuckyWheel? rules;

    /// <summary>The spin that is turning or last turned.</summary>
    public WheelSpin? Current { get; private set; }

    private float _elapsed;
    private int _shownMinute = -1;

    public void Init()
    {
        isSpinning = false;
        wheelRotation = wheel?.LocalRotation ?? 0f;
    }

    protected override void Awake() => Init();

    protected override void OnEnable()
    {
        ResetWheel();
        RefreshButtons();
    }

    /// <summary>A panel closed mid-spin still ends the spin: its prize was paid at the start, and it is named now.</summary>
    protected override void OnDisable()
    {
        if (isSpinning) StopSpinning();
    }

    public void ResetWheel()
    {
        if (wheel is not null) wheel.LocalRotation = wheelRotation;
        if (prizeText is not null) prizeText.Value = "";
    }

    /// <summary>Today's free spin or a banked one; refused while the wheel turns or when none is left.</summary>
    public void PlaySpinningWheel()
    {
        if (isSpinning || rules is null) return;
        var spin = rules.Spin(Engine.Clock.Now, wheelRotation, DrawStopTime());
        if (spin is { } s) StartSpinning(s);
        else RefreshButtons();
    }

    public void RewardedAd()
    {
        if (isSpinning) return;
        if (!GoogleAdMobController.RequestRewardedAd(AdReward) && prizeText is not null) prizeText.Value = NoAdvertText;
    }

    /// <summary>The watched advert's spin; kept as a banked spin when the wheel cannot turn now.</summary>
    public void AdReward()
    {
        if (rules is null) return;
        if (isSpinning || !IsActiveAndEnabled)
        {
            rules.BankSpin();
            RefreshButtons();
            return;
        }
        StartSpinning(rules.SpinForAdvert(wheelRotation, DrawStopTime()));
    }

    private float DrawStopTime() => Engine.Random.Range(stopTimeMin, stopTimeMax);

    public void StartSpinning(WheelSpin spin)
    {
        ResetWheel();
        Current = spin;
        isSpinning = true;
        // The prize was paid as the spin started; the counters show it when it flies in at the stop.
        HoldPrize(spin, hold: true);
        _elapsed = 0f;
        RefreshButtons();
    }

    protected override void Update()
    {
        if (!isSpinning)
        {
            RefreshCountdown();
            return;
        }
        _elapsed += Engine.Clock.DeltaTime;
        if (_elapsed >= Current!.Value.Seconds)
        {
            StopSpinning();
            return;
        }
        if (wheel is not null) wheel.LocalRotation = LuckyWheel.AngleAfter(wheelRotation, _elapsed);
    }

    public void StopSpinning()
    {
        if (!isSpinning || Current is not { } spin) return;
        isSpinning = false;
        if (wheel is not null) wheel.LocalRotation = spin.StopAngle;
        DeterminePrize(spin.StopAngle);
        FlyPrize(spin);
        MainMenuUIManager.instance?.UpdateCurrency();
        RefreshButtons();
    }

    private void HoldPrize(WheelSpin spin, bool hold)
    {
        if (rules is null || MainMenuUIManager.instance is not { } menu) return;
        var prize = rules.Prize(spin.Sector);
        foreach (var (counter, amount) in new[] { (menu.gemsCounter, prize.gems), (menu.energyCounter, prize.energy) })
            if (hold) counter.Held.Hold(amount);
            else counter.Held.Release(amount);
    }

    /// <summary>The prize's gems and energy fly from the wheel into the top bar (shown at once while the bar is hidden).</summary>
    private void FlyPrize(WheelSpin spin)
    {
        if (rules is null || MainMenuUIManager.instance is not { } menu) return;
        HoldPrize(spin, hold: false);
        var prize = rules.Prize(spin.Sector);
        var from = wheel?.GetComponent<RectTransform>()?.ScreenCenter ?? System.Numerics.Vector2.Zero;
        if (prize.gems > 0) menu.FlyReward(Presentation.Flights.FlightKind.Gems, prize.gems, from);
        if (prize.energy > 0) menu.FlyReward(Presentation.Flights.FlightKind.Energy, prize.energy, from);
    }

    /// <summary>Names the prize of the sector the angle points into (paid when the spin started).</summary>
    public void DeterminePrize(float angle)
    {
        int sector = LuckyWheel.SectorAt(angle);
        Log.Info(LuckyWheel.SectorLine(sector));
        if (prizeText is not null && rules is not null) prizeText.Value = rules.PrizeText(sector);
    }

    private void RefreshButtons()
    {
        if (rules is null) return;
        var now = Engine.Clock.Now;
        if (spinButton is not null) spinButton.Interactable = !isSpinning && rules.CanSpin(now);
        if (advertButton is not null) advertButton.Interactable = !isSpinning;
        if (spinCaption is not null)
            spinCaption.Value = rules.FreeSpinReady(now) ? FreeSpinCaption
                : rules.BankedSpins > 0 ? SpinCaption + " (" + rules.BankedSpins + ")" : SpinCaption;
        if (_shownMinute == -2 && !rules.FreeSpinReady(now)) _shownMinute = -1;
        if (_shownMinute != -2) { _shownMinute = -1; RefreshCountdown(); }
    }

    /// <summary>Rewritten once a minute, so the idle wheel makes no text per frame.</summary>
    private void RefreshCountdown()
    {
        if (nextFreeText is null || rules is null) return;
        var now = Engine.Clock.Now;
        if (isSpinning || rules.FreeSpinReady(now))
        {
            if (_shownMinute == -2) return;
            _shownMinute = -2;
            nextFreeText.Value = "";
            // The day turned while the panel was open: the free spin is back.
            if (!isSpinning) RefreshButtons();
            return;
        }
        var left = LuckyWheel.UntilNextDay(now);
        int minute = (int)left.TotalMinutes;
        if (minute == _shownMinute) return;
        _shownMinute = minute;
        nextFreeText.Value = $"Next free spin in {minute / 60}h {minute % 60:00}m";
        if (spinButton is not null) spinButton.Interactable = rules.CanSpin(now);
    }
}
