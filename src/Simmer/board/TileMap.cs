namespace Simmer.Board;

/// <summary>The board grid; the save record keeps a live reference to it while the board runs.</summary>
public partial class TileMap
{
}
