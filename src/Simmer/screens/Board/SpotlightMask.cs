using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Tutorial;

namespace Simmer.Screens.Board;

/// <summary>The spotlight's darkening mask: a warm brown veil the shape of the board's tray, over every tile and item.</summary>
public static class SpotlightMask
{
    /// <summary>Above every item, marker and held item; under the spotlit tile and item.</summary>
    public const int Order = DynamicTutorial.LitTileOrder - 1;

    public static readonly Color Veil = new(0.2f, 0.12f, 0.07f, 0.66f);

    public static GameObject Build(GameObject board)
    {
        var go = new GameObject("Spotlight Mask", board);
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = SpriteCatalog.Shared.Get("ui/board_panel");
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(BoardGeometry.Columns * BoardGeometry.TileSpacing + 0.9f, BoardGeometry.Rows * BoardGeometry.TileSpacing + 0.9f);
            r.SortingOrder = Order;
            r.Color = Veil;
        });
        go.SetActive(false);
        return go;
    }
}
