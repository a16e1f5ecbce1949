using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Tutorial;

namespace Simmer.Screens.Board;

/// <summary>The tutorial's speaking cards and pointing hands, in the board's cream palette.</summary>
public static class TutorialCards
{
    public static readonly Vector2 CardSize = new(1260f, 300f);
    public static readonly Color Ink = BoardPanelStyle.Ink;
    public static readonly Color Mask = new(0.14f, 0.09f, 0.05f, 0.75f);

    /// <summary>The host who speaks the tutorial.</summary>
    public const string Speaker = "characters/sarah_happy";

    /// <summary>World size of the board hand's picture.</summary>
    public const float BoardHandSize = 2.6f;

    /// <summary>Canvas size of the interface hand.</summary>
    public const float UiHandSize = 200f;

    /// <summary>A card with the host's portrait and one line of the tutorial, anchored to one point of the canvas; hidden.</summary>
    public static RectTransform Card(string name, Component canvas, string text, Vector2 anchor, Vector2 at, Vector2? size = null)
    {
        var sprites = SpriteCatalog.Shared;
        var s = size ?? CardSize;
        var card = Ui.Image(name, canvas, sprites.Get("ui/panel"), s);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        card.RectTransform.Place(anchor, at, s);

        var ring = Ui.Image("Portrait Ring", card, sprites.Get("ui/circle"), new Vector2(210f), new Vector2(-s.X / 2f + 140f, 6f));
        ring.Color = BoardPanelStyle.PortraitRing;
        ring.RaycastTarget = false;
        var face = Ui.Image("Portrait", ring, sprites.Get(Speaker), new Vector2(190f), new Vector2(0f, 6f));
        face.PreserveAspect = true;
        face.RaycastTarget = false;

        var area = Ui.Object("Text", card).Stretch(left: 270f, right: 50f, top: 34f, bottom: 34f);
        var label = area.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = 52f;
            t.Color = Ink;
            t.Alignment = TextAlignment.MiddleLeft;
            t.BestFit = true;
            t.MinFontSize = 34f;
            t.LineSpacing = 1.05f;
            t.RaycastTarget = false;
        });
        _ = label;
        // Pops in as every panel does; it leaves at once, as the steps it belongs to move on.
        card.GameObject.AddComponent<PopupEffectEnable>();
        card.GameObject.SetActive(false);
        return card.RectTransform;
    }

    /// <summary>A green button on a card.</summary>
    public static Button CardButton(RectTransform card, string caption, Action onClick)
    {
        var sprites = SpriteCatalog.Shared;
        var button = Ui.Button("Got It", card, sprites.Get("ui/button_green"), new Vector2(260f, 100f), new Vector2(CardSize.X / 2f - 170f, -CardSize.Y / 2f + 10f), onClick);
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        var label = Ui.Label("Caption", button, caption, 48f);
        label.Color = Color.White;
        label.ShadowColor = BoardPanelStyle.CaptionShadow;
        label.RaycastTarget = false;
        DefaultButton.On(button);
        return button;
    }

    /// <summary>The board's pointing hand: the fingertip sits on the object's origin. Hidden.</summary>
    public static HandMovements BoardHand(string name, GameObject parent)
    {
        var go = new GameObject(name, parent);
        var picture = BoardTemplates.Picture("Picture", go, "ui/hand", BoardHandSize, TutorialOverlay.BoardHandOrder, Color.White);
        picture.LocalPosition = new Vector3(0.15f * BoardHandSize, -0.46f * BoardHandSize, 0f);
        var renderer = picture.GetComponent<SpriteRenderer>();
        var hand = go.AddComponent<HandMovements>(h =>
        {
            h.duration = 1.3f;
            h.spriteRend = renderer;
        });
        go.SetActive(false);
        return hand;
    }

    /// <summary>The interface hand with its two reference points, all under one anchor. Hidden.</summary>
    public static HandMovementUi UiHand(string name, Component canvas, out RectTransform from, out RectTransform to)
    {
        var layer = Ui.Object(name, canvas).Stretch();
        from = Ui.Object("From", layer);
        from.Place(Vector2.Zero, Vector2.Zero, new Vector2(10f));
        to = Ui.Object("To", layer);
        to.Place(Vector2.Zero, Vector2.Zero, new Vector2(10f));
        var image = Ui.Image("Hand", layer, SpriteCatalog.Shared.Get("ui/hand"), new Vector2(UiHandSize));
        image.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(UiHandSize));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var a = from;
        var b = to;
        var hand = image.AddComponent<HandMovementUi>(h =>
        {
            h.duration = 1.3f;
            h.startPosition = a;
            h.endPosition = b;
        });
        layer.GameObject.SetActive(false);
        return hand;
    }
}
