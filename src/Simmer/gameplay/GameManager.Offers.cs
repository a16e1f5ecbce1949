using System.Collections;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;

namespace Simmer.Gameplay;

// The offers made when energy or gems run out on the board: energy for gems, energy or gems for an advert.
public partial class GameManager
{
    public const float EnergyGemPrice = 20f;
    public const float EnergyForGems = 200f;
    public const float EnergyForAdvert = 100f;
    public const float GemsForAdvert = 25f;

    /// <summary>The offer's not-enough-gems alert.</summary>
    public GameObject? energyAlert;

    /// <summary>The offer's flights (its builder's).</summary>
    public OutEnergyAnimationController? outEnergyAnimation;

    /// <summary>The buttons of the out-of-energy offer.</summary>
    public List<Button> oeButtons = new();

    private static Services.FBAManager? Analytics => Services.FBAManager.Instance;

    /// <summary>The offer's advert button: energy once the advert has been watched.</summary>
    public void EnergyrewardedAdd25()
    {
        Analytics?.LogCustomEventNoFunnel("OOE_Rewarded");
        GoogleAdMobController.RequestRewardedAd(AddEnergy50);
    }

    public void AddEnergy50()
    {
        if (Data is not { } dm) return;
        dm.data.m_energy += EnergyForAdvert;
        // Written as the advert pays out; the offer only shows it a second later.
        dm.Save();
        outEnergyAnimation?.PlayAdvertEnergy(EnergyForAdvert);
        StartCoroutine(AfterEnergyReward());
    }

    private IEnumerator AfterEnergyReward()
    {
        yield return Wait.Seconds(1f);
        energyAlert?.SetActive(false);
        if (LevelEnergyText is not null && Data is { } dm) LevelEnergyText.Value = Plain(dm.data.m_energy);
        UpdateEnergy();
    }

    /// <summary>The offer's gem button: energy for gems, or the alert when the gems fall short.</summary>
    public void AddEnergyWithGems()
    {
        if (Data is not { } dm) return;
        if (dm.data.m_gems < EnergyGemPrice)
        {
            energyAlert?.SetActive(true);
            return;
        }
        Analytics?.LogCustomEventNoFunnel("OOE_20Gems");
        dm.BuyEnergyWithGem(EnergyGemPrice, EnergyForGems);
        // The gems leave the counter for the button; the energy flies from it into its counter.
        outEnergyAnimation?.PlayGemsForEnergy(EnergyForGems);
        // The buttons stay off until the panel has gone, so a second tap cannot pay twice.
        SetOfferButtons(false);
        StartCoroutine(CloseOfferAfterPurchase());
        energyAlert?.SetActive(false);
        StartCoroutine(GameCurrencyUpdate());
    }

    private IEnumerator CloseOfferAfterPurchase()
    {
        yield return Wait.Seconds(1.2f);
        EnergyAdPanel?.SetActive(false);
        SetOfferButtons(true);
    }

    private void SetOfferButtons(bool on)
    {
        foreach (var b in oeButtons) b.Interactable = on;
    }

    public void OnCloseEnergyOfferPanel() => energyAlert?.SetActive(false);

    /// <summary>The out-of-gems panel's advert button: gems once the advert has been watched.</summary>
    public void GemsrewardedAdd25()
    {
        Analytics?.LogCustomEventNoFunnel("OOG_Rewarded");
        GoogleAdMobController.RequestRewardedAd(AddGems25);
    }

    public void AddGems25()
    {
        if (Data is not { } dm) return;
        dm.data.m_gems += GemsForAdvert;
        dm.Save();
        Animations?.ShowPaid(Presentation.Flights.FlightKind.Gems, GemsForAdvert, OfferPoint(Animations.outOfGemsAdvertPos));
        HideOutOfGemsPanel();
        UpdateGameCurrency();
    }

    /// <summary>Where an offer's flight leaves from: its button, or the middle of the screen.</summary>
    private System.Numerics.Vector2 OfferPoint(RectTransform? button) =>
        button is { IsAlive: true } b ? b.ScreenCenter : new System.Numerics.Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);
}
