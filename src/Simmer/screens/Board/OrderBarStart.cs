using Simmer.Orders;
using Simmer.Runtime.Scene;

namespace Simmer.Screens.Board;

/// <summary>Lays the level's cards into the bar once the board scene has started.</summary>
public sealed class OrderBarStart : Component
{
    public TileSpriteManager? controller;

    protected override void Start() => controller?.StartOrders();
}
