using Simmer.Board;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;

namespace Simmer.Screens.Board;

/// <summary>The board's keyboard cursor: its ring over the items and the component that moves it.</summary>
public static class BoardKeys
{
    /// <summary>Above the items, a held one too, and above the tutorial's mask, so the ring always shows.</summary>
    public const int RingOrder = TileElement.HeldSortOrder + 1;

    public static readonly Color RingColor = Color.FromBytes(255, 255, 255);

    public static BoardKeyCursor Build(GameObject board, TileMap map)
    {
        var ring = BoardTemplates.Picture("Key Cursor", board, "ui/selection", BoardGeometry.TileSpacing * 1.08f, RingOrder, RingColor);
        ring.SetActive(false);
        return board.AddComponent<BoardKeyCursor>(c =>
        {
            c.map = map;
            c.ring = ring;
        });
    }
}
