using Simmer.Data;

namespace Simmer.Board;

/// <summary>
/// Where the board hands a new or revealed item to the orders; the order bar implements it and the
/// board tree wires it to the board controller.
/// </summary>
public interface IOrderTaker
{
    /// <summary>The cards of the current level, for the hints that steer towards asked items.</summary>
    IReadOnlyList<OrderCard> gameTargets { get; }

    /// <summary>Offers a freshly merged or spawned item to the shown cards; true when one took it.</summary>
    bool MergeMatch(TileElement item);

    /// <summary>Offers an item already on the board to the shown cards.</summary>
    void ScanMatch(TileElement item);
}
