namespace Simmer.Presentation.Flights;

/// <summary>What a reward flight carries; each kind has its own icon and pool.</summary>
public enum FlightKind
{
    Energy = 0,
    Coins = 1,
    Gems = 2,
    Stars = 3,
    /// <summary>An item's own picture (a reward item on its way to the inventory).</summary>
    Item = 4,
}
