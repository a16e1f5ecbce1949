/*
 * Builds the rating card once and hands back the RateUspanel component that runs it. Ensure
 * returns the live instance if there is one; otherwise it makes a canvas, a backdrop and the card,
 * adds the component to the canvas and then wires the two buttons to it. Callers can ask for it
 * repeatedly without stacking canvases, because no state is kept here: the check rests on
 * RateUspanel.Instance.
 */
using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Services;

namespace Simmer.Screens.Rating;

/// <summary>
/// The rating prompt of the run, made the first time it is wanted: a small "Enjoying Simmer?" card over
/// everything, with Rate (the store page) and Later. It lives across tree switches.
/// </summary>
public static class RateUsCard
{
    public const string Name = "Rate Us";
    public const int SortingOrder = 60;

    private static readonly Vector2 CardSize = new(1040, 900);
    private static readonly Color Ink = BoardPanelStyle.Ink;
    private static readonly Color Title = BoardPanelStyle.Title;

    /// <summary>The run's rating prompt, built on first use.</summary>
    public static RateUspanel Ensure(Engine engine)
    {
        if (RateUspanel.Instance is { } live) return live;
        var sprites = SpriteCatalog.Shared;
        var canvas = Ui.Canvas(Name, SortingOrder, engine: engine);
        var backdrop = BoardPanelStyle.Backdrop(canvas);

        var card = Ui.Image("Card", backdrop, sprites.Get("ui/panel"), CardSize, new Vector2(0, 80));
        card.Type = ImageType.Sliced;
        // Half the card's height is 450, so the heart's centre sits 20 below the top edge and its
        // 190-unit picture rises 75 above the card.
        var heart = Ui.Image("Heart", card, sprites.Get("icons/heart"), new Vector2(190), new Vector2(0, CardSize.Y / 2 - 20));
        heart.PreserveAspect = true;
        heart.RaycastTarget = false;
        var title = Ui.Label("Title", card, "Enjoying Simmer?", new Vector2(0, 220), new Vector2(960, 130), 88, Title, wordWrap: false);
        title.OutlineColor = Color.White;
        title.BestFit = true;
        title.MinFontSize = 50f;
        for (int i = 0; i < 5; i++)
        {
            // Centred on the middle star: i - 2 runs from -2 to 2, giving x = -300, -150, 0, 150,
            // 300.
            var star = Ui.Image($"Star {i}", card, sprites.Get("ui/star"), new Vector2(130), new Vector2((i - 2) * 150, 70));
            star.PreserveAspect = true;
            star.RaycastTarget = false;
        }
        var line = Ui.Label("Message", card, "Tell us with a rating in the store.\nIt helps our little kitchen grow!", new Vector2(0, -90),
            new Vector2(900, 150), 52, Ink);
        line.RaycastTarget = false;

        // Made before the buttons, since both click handlers capture it; rateUs is the backdrop,
        // which holds the whole card.
        var panel = canvas.AddComponent<RateUspanel>(p => p.rateUs = backdrop.GameObject);
        PanelPop.Attach(backdrop.GameObject, card.GameObject);
        Button(card, "Later", "ui/button_blue", new Vector2(-235, -300), () =>
        {
            panel.CloseRateUs();
            panel.DisableRateus();
        });
        Button(card, "Rate", "ui/button_green", new Vector2(235, -300), () =>
        {
            panel.OpenLink();
            panel.DisableRateus();
        });
        return panel;
    }

    private static void Button(Image card, string caption, string sprite, Vector2 at, Action click) =>
        BoardPanelStyle.CaptionButton(caption, card, sprite, caption, at, click, new Vector2(420, BoardPanelStyle.ButtonSize.Y));
}
