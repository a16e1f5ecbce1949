namespace Simmer.Board;

/// <summary>The item holder of one board slot; the save record keeps live references to these while the board runs.</summary>
public partial class TileElement
{
}
