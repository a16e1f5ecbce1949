using System.Numerics;
using Simmer.Gameplay;
using Simmer.Presentation.Effects;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Presentation.Accessibility;

namespace Simmer.Screens.Board;

/// <summary>The pieces the board's offer panels share: a dimmed backdrop, a cream card, its title and buttons.</summary>
public static class OutOfEnergyPanelParts
{
    public const int SortingOrder = 35;

    public static readonly Vector2 CardSize = new(1100, 1000);
    public static readonly Color Ink = BoardPanelStyle.Ink;
    public static readonly Color Title = BoardPanelStyle.Title;

    /// <summary>A hidden backdrop over the board with its card; the backdrop is what shows and hides.</summary>
    public static (Image backdrop, Image card) Card(string name, GameObject root, Engine engine, string title, string icon)
    {
        var sprites = SpriteCatalog.Shared;
        var canvas = Ui.Canvas(name, SortingOrder, root, engine);
        // The backdrop takes the taps so the board under it cannot be played while the offer is open.
        var backdrop = BoardPanelStyle.Backdrop(canvas);
        var card = Ui.Image("Card", backdrop, sprites.Get("ui/panel"), CardSize);
        card.Type = ImageType.Sliced;
        UiScale.Grow(card);
        var heading = Label("Title", card, title, new Vector2(0, 370), new Vector2(1000, 140), 96, Title);
        heading.OutlineColor = Color.White;
        var picture = Ui.Image("Icon", card, sprites.Get(icon), new Vector2(260), new Vector2(0, 130));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        backdrop.GameObject.SetActive(false);
        backdrop.GameObject.AddComponent<EnableActivateGameplayTouch>();
        PanelPop.Attach(backdrop.GameObject, card.GameObject);
        return (backdrop, card);
    }

    /// <summary>A nine-slice button with a caption and an optional picture left of it.</summary>
    public static Button Button(string name, Component parent, string sprite, string caption, Vector2 at, Action click, string? icon = null)
    {
        var sprites = SpriteCatalog.Shared;
        var button = Ui.Button(name, parent, sprites.Get(sprite), BoardPanelStyle.ButtonSize, at);
        button.GetComponent<Image>()!.Type = ImageType.Sliced;
        var area = Ui.Object("Caption", button).Stretch(left: icon is null ? 0f : 90f);
        var label = Ui.Label("Label", area, caption, BoardPanelStyle.CaptionSize);
        label.Color = Color.White;
        label.ShadowColor = BoardPanelStyle.CaptionShadow;
        if (icon is not null)
        {
            var picture = Ui.Image("Icon", button, sprites.Get(icon), new Vector2(80), new Vector2(-140, 0));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
        }
        button.OnClick += BoardPanelStyle.Clicked(click);
        return button;
    }

    /// <summary>The round close button in the card's top-right corner; Esc clicks it.</summary>
    public static Button Close(Component card, Action click)
    {
        var close = Ui.Button("Close", card, SpriteCatalog.Shared.Get("ui/close"), BoardPanelStyle.CloseSize, BoardPanelStyle.CloseAt(CardSize),
            BoardPanelStyle.Clicked(click));
        BackAction.On(card.GameObject, close);
        return close;
    }

    public static Text Label(string name, Component parent, string value, Vector2 at, Vector2 size, float fontSize, Color color) =>
        Ui.Label(name, parent, value, at, size, fontSize, color, wordWrap: false);
}
