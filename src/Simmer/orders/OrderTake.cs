using Simmer.Data;

namespace Simmer.Orders;

/// <summary>An item taken by an order: the card (and its index in the level) and the asked item's position.</summary>
public readonly record struct OrderTake(OrderCard Card, int CardIndex, int Position)
{
    public AskedItem Asked => Card.target[Position];
}
