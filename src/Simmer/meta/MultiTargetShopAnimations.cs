/*
 * Starts up to three flights from one shared point, one for each currency the card pays.
 */
using System.Numerics;
using Simmer.Presentation.Flights;

namespace Simmer.Meta;

/// <summary>A card that pays several currencies sends each into its own counter.</summary>
public static class MultiTargetShopAnimations
{
    public static void Play(RewardFlights flights, Vector2 from, StoreitemPurchase card, FlightCounter? coins, FlightCounter? gems, FlightCounter? energy)
    {
        // A zero or negative value, or a null counter, skips only that currency; the other two are
        // still checked.
        if (card.coinValue > 0 && coins is not null) flights.FlyInto(FlightKind.Coins, from, card.coinValue, coins);
        if (card.gemsValue > 0 && gems is not null) flights.FlyInto(FlightKind.Gems, from, card.gemsValue, gems);
        if (card.eneryValue > 0 && energy is not null) flights.FlyInto(FlightKind.Energy, from, card.eneryValue, energy);
    }
}
