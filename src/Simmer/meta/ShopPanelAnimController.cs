using System.Numerics;
using Simmer.Presentation.Flights;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Meta;

/// <summary>
/// A shop's purchase flights: the price leaves its counter for the card, what the card pays flies
/// from the card into the counters. On the shop's root; its cards find it above them.
/// </summary>
public sealed class ShopPanelAnimController : Component
{
    public RewardFlights? flights;
    public FlightCounter? gemTargetPos, coinTargetPos, energyTargetPos;

    /// <summary>The single coin that leaves the coin counter for a card priced in coins.</summary>
    public CoinsAnimation? coinSpend;

    /// <summary>The entry that played last.</summary>
    public ShopAnimIdentifier? LastPlayed { get; private set; }

    /// <summary>A bought card's flights; the purchase is already paid and saved.</summary>
    public void Play(StoreitemPurchase card, ShopAnimIdentifier? entry = null)
    {
        LastPlayed = entry;
        if (flights is not { } f) return;
        var at = ScreenPoint(card.Icon_PopUp) ?? ScreenPoint(card.GameObject) ?? Vector2.Zero;
        if (card.m_type == Data.StoreType.Coin && card.coinDeduction > 0 && card.GetComponent<RectTransform>() is { } plate)
            coinSpend?.PlayConsumeAnimation(plate);
        if (card.m_type == Data.StoreType.Gems && card.gemsDeduction > 0 && gemTargetPos is { } gemsOut) f.FlyOut(FlightKind.Gems, gemsOut, at);
        MultiTargetShopAnimations.Play(f, at, card, coinTargetPos, gemTargetPos, energyTargetPos);
    }

    /// <summary>The controller over a card, when its shop has one.</summary>
    public static ShopPanelAnimController? Above(GameObject card)
    {
        for (var go = card; go is not null; go = go.Parent)
            if (go.GetComponent<ShopPanelAnimController>() is { } c) return c;
        return null;
    }

    private static Vector2? ScreenPoint(GameObject? go) =>
        go is { IsAlive: true } && go.GetComponent<RectTransform>() is { } rt ? rt.ScreenCenter : null;
}
