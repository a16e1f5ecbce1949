/*
 * Builds the rating card in code on its own canvas and hands back the panel component that runs
 * it. A call first looks for a live instance and builds only when there is none, so callers can
 * ask for the prompt as often as they like. Both buttons work through that component, which is why
 * it is added before them.
 */
using System.Numerics;
using Simmer.Presentation.Audio;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services;

namespace Simmer.Scenes.Rating;

/// <summary>
/// The rating prompt of the run, made the first time it is wanted: a small "Enjoying Simmer?" card over
/// everything, with Rate (the store page) and Later. It lives across tree switches.
/// </summary>
public static class RateUsCard
{
    public const string Name = "Rate Us";
    /// <summary>
    /// Above the board's reward flights, which draw at 48.
    /// </summary>
    public const int SortingOrder = 60;

    private static readonly Vector2 CardSize = new(1040, 900);
    private static readonly Color Ink = Color.FromBytes(92, 60, 40);
    private static readonly Color Title = Color.FromBytes(214, 104, 52);

    /// <summary>The run's rating prompt, built on first use.</summary>
    public static RateUspanel Ensure(Engine engine)
    {
        if (RateUspanel.Instance is { } live) return live;
        var sprites = SpriteCatalog.Shared;
        var canvas = Ui.Canvas(Name, SortingOrder, engine: engine);
        var backdrop = Ui.Image("Backdrop", canvas, null, Vector2.Zero);
        backdrop.RectTransform.Stretch();
        backdrop.Color = new Color(0.16f, 0.1f, 0.06f, 0.55f);

        var card = Ui.Image("Card", backdrop, sprites.Get("ui/panel"), CardSize, new Vector2(0, 80));
        card.Type = ImageType.Sliced;
        // Centred 20 units under the card's top edge (900 / 2 - 20 = 430), so 75 of its 190 units
        // stick out above.
        var heart = Ui.Image("Heart", card, sprites.Get("icons/heart"), new Vector2(190), new Vector2(0, CardSize.Y / 2 - 20));
        heart.PreserveAspect = true;
        heart.RaycastTarget = false;
        var title = Ui.Label("Title", card, "Enjoying Simmer?", new Vector2(0, 220), new Vector2(960, 130), 88, Title, wordWrap: false);
        title.OutlineColor = Color.White;
        title.BestFit = true;
        title.MinFontSize = 50f;
        for (int i = 0; i < 5; i++)
        {
            // Centres run from -300 to 300 in steps of 150; at 130 wide, neighbours keep a gap of
            // 20.
            var star = Ui.Image($"Star {i}", card, sprites.Get("ui/star"), new Vector2(130), new Vector2((i - 2) * 150, 70));
            star.PreserveAspect = true;
            star.RaycastTarget = false;
        }
        var line = Ui.Label("Message", card, "Tell us with a rating in the store.\nIt helps our little kitchen grow!", new Vector2(0, -90),
            new Vector2(900, 150), 52, Ink);
        line.RaycastTarget = false;

        // The component sits on the canvas and gets the backdrop, its child, as the part to show
        // or hide.
        var panel = canvas.AddComponent<RateUspanel>(p => p.rateUs = backdrop.GameObject);
        Button(card, "Later", "ui/button_grey", new Vector2(-235, -300), () =>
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

    private static void Button(Image card, string caption, string sprite, Vector2 at, Action click)
    {
        var button = Ui.Button(caption, card, SpriteCatalog.Shared.Get(sprite), new Vector2(420, 150), at);
        button.GetComponent<Image>()!.Type = ImageType.Sliced;
        var label = Ui.Label("Label", button, caption, 64);
        label.Color = Color.White;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        // The click sound comes before the action and is skipped when no sound manager exists; the
        // action runs either way.
        button.OnClick += () =>
        {
            SFXManagement.Instance?.PlayUIClickSound();
            click();
        };
    }
}
