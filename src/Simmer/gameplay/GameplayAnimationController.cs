using System.Numerics;
using Simmer.Data;
using Simmer.Presentation.Flights;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Gameplay;

/// <summary>
/// The board's reward flights into the top bar's counters, and the gems and coins that leave them.
/// Payments made here are written at once; the counters catch up as the icons land. Built by the
/// board tree and handed to what pays on the board.
/// </summary>
public sealed class GameplayAnimationController : Component
{
    /// <summary>The flights' layer and pools (<c>animationParent</c>).</summary>
    public RewardFlights? animationParent;

    /// <summary>The counters the flights land in.</summary>
    public FlightCounter? energyPosition, coinPosition, gemPosition;

    /// <summary>Where spent gems go: the out-of-energy offer's gem button, the help box's purchase and recharge buttons.</summary>
    public RectTransform? outEnergyGemConsumePos, infoPurchaseGem, infoRechargeGem;

    /// <summary>Where the offers' advert rewards leave from.</summary>
    public RectTransform? outEnergyAdvertPos, outOfGemsAdvertPos;

    /// <summary>Where a sale's coins leave from.</summary>
    public RectTransform? infoSaleCoin;

    public GameObject? SubmitParticles;

    public GameManager? manager;

    /// <summary>The save record the rewards are paid into; the board tree hands it over.</summary>
    public DataManager? data;

    public void PlayEnergyAnimation(float amount, Vector3 worldPos)
    {
        data?.AddEnergy(amount);
        ShowPaid(FlightKind.Energy, amount, ToScreen(worldPos));
    }

    public void PlayCoinAnimation(float amount, Vector3 worldPos)
    {
        data?.AddCoins(amount);
        ShowPaid(FlightKind.Coins, amount, ToScreen(worldPos));
    }

    public void PlayGemAnimation(float amount, Vector3 worldPos)
    {
        data?.AddGems(amount);
        ShowPaid(FlightKind.Gems, amount, ToScreen(worldPos));
    }

    public void PlayCoinAnimationCanvas(float amount, Vector2 screenPos)
    {
        data?.AddCoins(amount);
        ShowPaid(FlightKind.Coins, amount, screenPos);
    }

    /// <summary>
    /// An amount paid elsewhere (already in the save) flies from a screen point into its counter,
    /// which holds it back until it lands. Answers the icons flown (0 when the counter is not there).
    /// </summary>
    public int ShowPaid(FlightKind kind, float amount, Vector2 fromScreen, Action? landed = null)
    {
        if (animationParent is not { } flights || Counter(kind) is not { } counter)
        {
            UpdateGameCurrency();
            landed?.Invoke();
            return 0;
        }
        return flights.FlyInto(kind, fromScreen, amount, counter, landed);
    }

    /// <summary>Three gems leave the gem counter for the out-of-energy offer.</summary>
    public void PlayOutEnergyConsume_GemAnim() => GemsLeave(outEnergyGemConsumePos);

    /// <summary>Three gems leave the gem counter for the help box's recharge button.</summary>
    public void PlayInfoRecharge_GemAnim() => GemsLeave(infoRechargeGem);

    /// <summary>Three gems leave the gem counter for the help box's purchase button.</summary>
    public void PlayInfoPurchase_GemAnim() => GemsLeave(infoPurchaseGem);

    /// <summary>
    /// Three coins fly from the sale anchor to the coin counter. The sale paid <paramref name="paid"/>
    /// already; the counter holds it until the coins are in.
    /// </summary>
    public void PlayInfoSale_CoinAnim(float paid = 0f)
    {
        if (animationParent is not { } flights || coinPosition is not { } counter || infoSaleCoin is not { IsAlive: true } from) return;
        flights.FlyInto(FlightKind.Coins, from.ScreenCenter, paid, counter, null, FlightShares.MinIcons);
    }

    public void UpdateGameCurrency() => manager?.UpdateGameCurrency();

    public void TurnOffParticles() => SubmitParticles?.SetActive(false);

    private void GemsLeave(RectTransform? to)
    {
        if (animationParent is { } flights && gemPosition is { } counter && to is { IsAlive: true } target && target.GameObject.ActiveInHierarchy)
            flights.FlyOut(FlightKind.Gems, counter, target.ScreenCenter);
    }

    private FlightCounter? Counter(FlightKind kind) => kind switch
    {
        FlightKind.Energy => energyPosition,
        FlightKind.Coins => coinPosition,
        FlightKind.Gems => gemPosition,
        _ => null,
    };

    private static Vector2 ToScreen(Vector3 world) => Camera.Main is { } camera ? camera.WorldToScreenPoint(world) : Vector2.Zero;
}
