using Simmer.Data;

namespace Simmer.Board;

/// <summary>The orders of a board that serves none (a classic level): no cards, nothing taken.</summary>
public sealed class NoOrders : IOrderTaker
{
    public IReadOnlyList<OrderCard> gameTargets { get; } = Array.Empty<OrderCard>();

    public bool MergeMatch(TileElement item) => false;

    public void ScanMatch(TileElement item) { }
}
