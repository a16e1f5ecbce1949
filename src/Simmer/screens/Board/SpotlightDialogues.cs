using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Tutorial;

namespace Simmer.Screens.Board;

/// <summary>
/// The spotlights' dialogue cards: a rounded cream card with the chef's portrait and the tip, and an
/// arrow toward the spotlit tile. They take no presses, so the information box under them stays usable.
/// </summary>
public static class SpotlightDialogues
{
    /// <summary>Over the board panel and the information box, under the top bar and every panel.</summary>
    public const int SortingOrder = 4;

    public const string Portrait = "characters/brad_happy";

    public static readonly Vector2 CardSize = new(1240f, 250f);
    public static readonly Vector2 TextSize = new(920f, 200f);
    public const float FontSize = 44f;

    /// <summary>The canvas layer the cards live in; its middle is the canvas's middle.</summary>
    public static RectTransform Layer(GameObject root) =>
        Ui.Object("Cards", Ui.Canvas("Spotlight", SortingOrder, root)).Stretch();

    public static GameObject Card(string name, RectTransform layer, string text)
    {
        var sprites = SpriteCatalog.Shared;
        var card = Ui.Image(name, layer, sprites.Get("ui/panel"), CardSize);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;

        float left = -CardSize.X / 2f;
        var disc = Ui.Image("Disc", card, sprites.Get("ui/circle"), new Vector2(180f), new Vector2(left + 130f, 4f));
        disc.Color = BoardPanelStyle.PortraitRing;
        disc.RaycastTarget = false;
        var chef = Ui.Image("Chef", disc, sprites.Get(Portrait), new Vector2(160f));
        chef.PreserveAspect = true;
        chef.RaycastTarget = false;

        var label = Ui.Label("Text", card, text, new Vector2(left + 250f + TextSize.X / 2f, 4f), TextSize, FontSize, BoardPanelStyle.Ink, TextAlignment.MiddleLeft);
        label.BestFit = true;
        label.MinFontSize = 32f;

        var arrow = Ui.Image("Arrow", card, sprites.Get("ui/arrow"), new Vector2(72f));
        arrow.RaycastTarget = false;

        card.AddComponent<SpotlightCard>(c =>
        {
            c.card = card.RectTransform;
            c.pointer = arrow.RectTransform;
            c.tileHalf = BoardGeometry.TileSpacing / 2f * BoardGeometry.CanvasUnitsPerWorldUnit;
            c.middleWorldY = BoardGeometry.BoardCentre.Y;
        });
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
