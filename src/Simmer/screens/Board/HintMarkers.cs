using Simmer.Gameplay;
using Simmer.Presentation.Accessibility;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;

namespace Simmer.Screens.Board;

/// <summary>The two highlighters of the merge hint: soft rings drawn under the hinted items, hidden until a hint shows.</summary>
public static class HintMarkers
{
    /// <summary>Above the tile, below the glow and the item.</summary>
    public const int HighlighterOrder = 2;

    public static void Build(GameObject board, GameManager? manager)
    {
        if (manager is null) return;
        manager.highlighter1 = Highlighter("Highlighter 1", board);
        manager.highlighter2 = Highlighter("Highlighter 2", board);
    }

    private static GameObject Highlighter(string name, GameObject board)
    {
        var go = BoardTemplates.Picture(name, board, "ui/hint", BoardGeometry.TileSpacing * 1.05f, HighlighterOrder, Color.White);
        ColourBlindLook.On(go);
        go.SetActive(false);
        return go;
    }
}
