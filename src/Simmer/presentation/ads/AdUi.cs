using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Ads;

/// <summary>The small pieces every advert card is made of.</summary>
internal static class AdUi
{
    public static Sprite Picture(string key) => SpriteCatalog.Shared.Get(key);

    /// <summary>A full-screen plain colour that also catches every touch meant for what lies beneath.</summary>
    public static Image Backdrop(Component parent, Color color)
    {
        var rt = Ui.Object("Backdrop", parent).Stretch();
        return rt.AddComponent<Image>(i => i.Color = color);
    }

    /// <summary>The rounded cream panel, nine-sliced.</summary>
    public static Image Panel(string name, Component parent, Vector2 size, Vector2 position, Color? tint = null)
    {
        var panel = Ui.Image(name, parent, Picture("ui/panel"), size, position);
        panel.Type = ImageType.Sliced;
        panel.Color = tint ?? AdPalette.Card;
        return panel;
    }

    /// <summary>A label of a given size placed on its parent's anchor point.</summary>
    public static Text Label(string name, Component parent, string value, float fontSize, Color color,
        Vector2 size, Vector2 position, Vector2? anchor = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Ui.Label(name, parent, value, fontSize);
        text.Color = color;
        text.Alignment = alignment;
        text.WordWrap = true;
        text.BestFit = true;
        text.MinFontSize = fontSize * 0.6f;
        text.RectTransform.Place(anchor ?? new Vector2(0.5f, 0.5f), position, size);
        return text;
    }

    /// <summary>A chunky sliced button with a white word on it.</summary>
    public static Button WordButton(string name, Component parent, string sprite, string word, Vector2 size, Vector2 position)
    {
        var button = Ui.Button(name, parent, Picture(sprite), size, position);
        if (button.TargetGraphic is Image image) image.Type = ImageType.Sliced;
        var label = Ui.Label("Word", button, word, size.Y * 0.42f);
        label.Color = AdPalette.ButtonText;
        label.ShadowColor = AdPalette.ButtonShadow;
        label.ShadowOffset = new Vector2(0f, -4f);
        label.RectTransform.Stretch(24f, 18f, 24f, 10f);
        return button;
    }

    /// <summary>The little "Ad" tag advert cards carry.</summary>
    public static Image Tag(Component parent, Vector2 anchor, Vector2 position, Vector2? pivot = null, float height = 72f)
    {
        var tag = Ui.Image("AdTag", parent, Picture("ui/pill"), new Vector2(height * 1.7f, height), position);
        tag.Type = ImageType.Sliced;
        tag.Color = AdPalette.Tag;
        tag.RaycastTarget = false;
        tag.RectTransform.Place(anchor, position, new Vector2(height * 1.7f, height), pivot ?? anchor);
        var word = Ui.Label("Word", tag, HouseAdverts.TagText, height * 0.55f);
        word.Color = AdPalette.TagText;
        return tag;
    }

    /// <summary>A soft glow with a picture on it that bobs gently.</summary>
    public static Image Hero(Component parent, string picture, float size, Vector2 position, bool glow = true)
    {
        if (glow)
        {
            var light = Ui.Image("Glow", parent, Picture("ui/glow"), new Vector2(size * 1.55f), position);
            light.Color = AdPalette.Glow;
            light.RaycastTarget = false;
        }
        var hero = Ui.Image("Picture", parent, Picture(picture), new Vector2(size), position);
        hero.PreserveAspect = true;
        hero.RaycastTarget = false;
        if (!Effects.Motion.Reduced)
            hero.GameObject.DoScale(1.06f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(hero.GameObject);
        return hero;
    }

    /// <summary>A few sparkles that twinkle around a point.</summary>
    public static void Sparkles(Component parent, Vector2 centre, float radius)
    {
        var spots = new (float X, float Y, float Size, float Delay)[]
        {
            (-0.95f, 0.55f, 70f, 0f), (0.9f, 0.75f, 54f, 0.5f), (0.8f, -0.6f, 64f, 1f), (-0.75f, -0.8f, 46f, 1.4f),
        };
        foreach (var (x, y, size, delay) in spots)
        {
            var sparkle = Ui.Image("Sparkle", parent, Picture("ui/sparkle"), new Vector2(size), centre + new Vector2(x, y) * radius);
            sparkle.RaycastTarget = false;
            sparkle.GameObject.LocalScale = new Vector3(0.6f);
            if (Effects.Motion.Reduced) continue;
            sparkle.GameObject.DoScale(1.1f, 0.8f).SetDelay(delay).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
                .SetUpdate(true).SetTarget(sparkle.GameObject);
        }
    }

    /// <summary>Pops a card in from slightly smaller, on real time; with reduced motion it shows at its size.</summary>
    public static void PopIn(GameObject card)
    {
        if (Effects.Motion.Reduced)
        {
            card.LocalScale = Vector3.One;
            return;
        }
        card.LocalScale = new Vector3(0.86f);
        card.DoScale(1f, 0.32f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(card);
    }
}
