using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Services.Ads;
using Simmer.Utilities;

namespace Simmer.Services.Notifications;

/// <summary>
/// The notice canvas kept across trees: short notices (coins, gems, an advert that failed, energy
/// gained) and the energy offer that trades a gem or a watched advert for energy.
/// </summary>
public sealed class NotificationPanels : Singleton<NotificationPanels>
{
    public const float EnergyPerOffer = 2f;

    public GameObject? m_notificationCanvas;
    public GameObject? m_coin;
    public GameObject? m_gems;
    public GameObject? m_energy;
    public GameObject? m_energyCongrats;
    public GameObject? m_adFailNotification;

    /// <summary>Whose balances the offer changes.</summary>
    public DataManager? Data;

    /// <summary>Shows one of the notices (or the offer) on the canvas.</summary>
    public void Show(GameObject? panel)
    {
        if (panel is null) return;
        m_notificationCanvas?.SetActive(true);
        panel.SetActive(true);
    }

    /// <summary>Puts a notice away, and the canvas with it once nothing else on it shows.</summary>
    public void Hide(GameObject? panel)
    {
        panel?.SetActive(false);
        if (new[] { m_coin, m_gems, m_energy, m_energyCongrats, m_adFailNotification }.All(p => p is null || !p.ActiveSelf))
            m_notificationCanvas?.SetActive(false);
    }

    /// <summary>A gem for two energy: the offer goes away, and only with a whole gem does anything change.</summary>
    public void OnGemsPurchase()
    {
        HideOffer();
        Data?.AddEnergyWithGems();
    }

    /// <summary>A watched advert for two energy: the offer goes away; the energy comes only when the advert pays.</summary>
    public void OnGemsPurchaseWithAd()
    {
        HideOffer();
        GoogleAdMobController.RequestRewardedAd(OuterCall);
    }

    public void OuterCall() => Data?.AddEnergyWithReward();

    private void HideOffer()
    {
        m_energy?.SetActive(false);
        m_notificationCanvas?.SetActive(false);
    }
}
