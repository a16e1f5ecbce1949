using System.Collections;
using Simmer.Data;
using Simmer.Presentation.Flights;
using Simmer.Runtime.UI;
using System.Numerics;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Coroutines;
using Simmer.Services;
using Simmer.Services.Ads;
using Simmer.Utilities;

namespace Simmer.Menu;

/// <summary>The menu's rewarded offers, the first-launch gift and the reminders scheduled on pause.</summary>
public sealed class MainMenuManager : SingletonFactory<MainMenuManager>
{
    public const string MusicParameter = "music";
    public const string BrightConsentKey = "BrightConsent";
    public const string FirstTimeKey = "FirstTime";
    public const float RewardFollowUpSeconds = 1f;
    public const float EnergyAdReward = 25f;
    public const float SmallEnergyAdReward = 1f;
    public const float GemsAdReward = 25f;
    public const float FirstLaunchGems = 25f;

    public bool isSceneLoading;

    /// <summary>The mixer the saved volume settings drive.</summary>
    public AudioMixer? volumeControl;

    protected override void Start()
    {
        if (IsDuplicate) return;
        isSceneLoading = false;
        FBAManager.Instance?.LogCustomEventNoFunnel("mainmenu");
        if (DataManager.instance is { } dm)
        {
            volumeControl?.SetFloat(MusicParameter, dm.data.M_Music);
            dm.data.notification.Clear();
            if (dm.CheckCurrentDay()) dm.openSpecialOffer = true;
        }
        SFXManagement.Instance?.StopLoopingAudio();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) MainMenuHooks.ScheduleNotifications?.Invoke();
    }

    // Closing the window is the desktop's usual way away: the reminders are planned as for a pause.
    protected override void OnApplicationQuit() => MainMenuHooks.ScheduleNotifications?.Invoke();

    /// <summary>A rewarded advert for 25 energy.</summary>
    public void EnergyrewardedAdd25() => Offer(() =>
    {
        DataManager.instance?.AddEnergy(EnergyAdReward);
        FlyIn(FlightKind.Energy, EnergyAdReward, freeEnergyButton);
    });

    /// <summary>The main panel's free energy and free gems buttons, where their rewards fly from.</summary>
    public RectTransform? freeEnergyButton, freeGemsButton;

    private static void FlyIn(FlightKind kind, float amount, RectTransform? from)
    {
        if (MainMenuUIManager.instance is not { } ui) return;
        var at = from is { IsAlive: true } b ? b.ScreenCenter : new Vector2(ui.Engine.Screen.Width / 2f, ui.Engine.Screen.Height / 2f);
        ui.FlyReward(kind, amount, at);
    }

    /// <summary>A rewarded advert for 1 energy.</summary>
    public void EnergyAd() => Offer(() => DataManager.instance?.AddEnergy(SmallEnergyAdReward));

    /// <summary>A rewarded advert for 25 gems.</summary>
    public void GemsAd()
    {
        FBAManager.Instance?.LogCustomEventNoFunnel("Main_GetFreeGems");
        Offer(() =>
        {
            DataManager.instance?.AddGems(GemsAdReward);
            FlyIn(FlightKind.Gems, GemsAdReward, freeGemsButton);
        });
    }

    /// <summary>The advert contract: the reward handler runs only once the advert has been watched.</summary>
    private void Offer(Action grant) => GoogleAdMobController.RequestRewardedAd(() =>
    {
        grant();
        if (instance is { } live) live.StartCoroutine(live.RewardFollowUp());
    });

    private IEnumerator RewardFollowUp()
    {
        yield return Wait.Seconds(RewardFollowUpSeconds);
        DataManager.instance?.Save();
        MainMenuUIManager.instance?.UpdateCurrency();
    }

    /// <summary>One energy while energy is at most 99.</summary>
    public void AddEnergyForTime()
    {
        if (DataManager.instance is not { } dm || dm.data.m_energy > DataManager.EnergyCap - 1f) return;
        dm.AddEnergy(1f);
        MainMenuUIManager.instance?.UpdateCurrency();
    }

    /// <summary>Consent given: the first time, a gift of 25 gems with its pop-up.</summary>
    public void AddEnergyOnSDK()
    {
        var prefs = Engine.Prefs;
        prefs.SetString(BrightConsentKey, "true");
        if (prefs.HasKey(FirstTimeKey)) return;
        prefs.SetString(FirstTimeKey, "true");
        DataManager.instance?.AddGems(FirstLaunchGems);
        FlyIn(FlightKind.Gems, FirstLaunchGems, null);
        MainMenuHooks.ShowRewardPanel?.Invoke("Gems");
        MainMenuUIManager.instance?.UpdateCurrency();
    }

    public void sharegamee() => MainMenuHooks.Share?.Invoke();
}
