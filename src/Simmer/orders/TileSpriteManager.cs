namespace Simmer.Orders;

/// <summary>
/// The board's order and input controller. Only the order records it owns live here so far; the
/// controller itself comes with the board.
/// </summary>
public partial class TileSpriteManager
{
}
