using System.Collections;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Services.Sharing;

/// <summary>
/// Two short notices over every screen: no connection, and the reward panel ("Gems" or "Energies").
/// The connection is checked when the run starts and each time the window comes back to the front.
/// </summary>
public sealed class CheckForInternetPopUp : Singleton<CheckForInternetPopUp>
{
    public const float NoInternetSeconds = 2f;
    public const float RewardDelaySeconds = 1f;
    public const string GemsReward = "Gems";
    public const string EnergiesReward = "Energies";

    public GameObject? InternetpopUpPanel;
    public GameObject? DailyBrightRewardPanel;
    public GameObject? gemsReward;
    public GameObject? energiesReward;

    public INetworkState network = new NetworkSwitch();

    private Coroutine? _hideNotice;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        InternetpopUpPanel?.SetActive(false);
        DailyBrightRewardPanel?.SetActive(false);
    }

    protected override void Start()
    {
        if (IsDuplicate) return;
        CheckConnection();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !IsDuplicate) CheckConnection();
    }

    /// <summary>Shows the notice while the network is down and puts it away once it is back; answers whether it is up.</summary>
    public bool CheckConnection()
    {
        bool online = network.IsOnline;
        // What the adverts and analytics read follows the machine too, so an offline start asks no advert to cover the notice.
        Engine.Device.Online = online;
        if (online) CloseInternetPopUpPanel();
        else ShowNoInternetPopUpPanel();
        return online;
    }

    public void ShowNoInternetPopUpPanel()
    {
        Log.Mark(LogLevel.Error, "Error. Check internet connection!");
        InternetpopUpPanel?.SetActive(true);
        if (_hideNotice is not null) StopCoroutine(_hideNotice);
        _hideNotice = StartCoroutine(HideNoticeLater());
    }

    public void CloseInternetPopUpPanel()
    {
        if (_hideNotice is not null) StopCoroutine(_hideNotice);
        _hideNotice = null;
        InternetpopUpPanel?.SetActive(false);
    }

    private IEnumerator HideNoticeLater()
    {
        yield return Wait.RealSeconds(NoInternetSeconds);
        _hideNotice = null;
        InternetpopUpPanel?.SetActive(false);
    }

    /// <summary>Shows the reward panel a second later with the gems or the energy; any other word shows nothing.</summary>
    public void ShowRewardPanel(string reward)
    {
        if (reward is not (GemsReward or EnergiesReward))
        {
            Log.Warning($"No reward panel for '{ReferralLink.Shown(reward)}'.");
            return;
        }
        StartCoroutine(RewardPanelLater(reward));
    }

    private IEnumerator RewardPanelLater(string reward)
    {
        yield return Wait.Seconds(RewardDelaySeconds);
        DailyBrightRewardPanel?.SetActive(true);
        gemsReward?.SetActive(reward == GemsReward);
        energiesReward?.SetActive(reward == EnergiesReward);
    }

    /// <summary>The reward panel's own button.</summary>
    public void CloseRewardPanel() => DailyBrightRewardPanel?.SetActive(false);
}
