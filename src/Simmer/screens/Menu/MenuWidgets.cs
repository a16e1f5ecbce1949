/*
 * Builds the shared pieces that the menu tree, the not-enough card and the renovation panels put
 * on screen. The button builders create the object under its parent, place it by anchor and
 * offset, add its pictures and text, then subscribe a click handler that runs Squash before the
 * caller's action. Counter and Caption hand back the Text itself, so the caller can keep it and
 * change its value later. Nothing is stored here: colours come from MenuStyle, sprites from the
 * catalog passed in, and what is built belongs to the parent's tree.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using static Simmer.Screens.Menu.MenuStyle;

namespace Simmer.Screens.Menu;

/// <summary>The buttons and counters the menu's panels are made of.</summary>
public static class MenuWidgets
{
    /// <summary>A nine-slice button with a caption, anchored to a point of its parent.</summary>
    public static Button TextButton(Component parent, SpriteCatalog sprites, string name, string caption, string sprite,
        Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Action onClick)
    {
        var button = Ui.Button(name, parent, sprites.Get(sprite), size);
        button.RectTransform.Place(anchor, position, size);
        var image = button.GetComponent<Image>()!;
        image.Type = ImageType.Sliced;
        // MenuTree fetches this label as the button's first Text child to move it up on Play, and
        // does so before adding the level caption. Another Text placed ahead of it would be moved
        // instead.
        var label = Ui.Label("Label", button, caption, fontSize);
        label.Color = White;
        label.ShadowColor = TextShadow;
        label.ShadowOffset = new Vector2(0, -5);
        button.OnClick += () => { Squash(button.GameObject); onClick(); };
        return button;
    }

    /// <summary>A round icon button on a cream disc, with a caption under it.</summary>
    public static Button IconButton(Component parent, SpriteCatalog sprites, string name, string icon, string caption,
        Vector2 anchor, Vector2 position, Action onClick)
    {
        var disc = Ui.Button(name, parent, sprites.Get("ui/circle"), new Vector2(190, 190));
        disc.RectTransform.Place(anchor, position, new Vector2(190, 190));
        var ring = Ui.Image("Ring", disc, sprites.Get("ui/ring"), new Vector2(196, 196));
        ring.Color = Rgb(0xE7, 0xB9, 0x7E);
        // The ring and the picture let presses through, so the disc below them gets the click
        // wherever it is hit.
        ring.RaycastTarget = false;
        var picture = Ui.Image("Icon", disc, sprites.Get(icon), new Vector2(124, 124), new Vector2(0, 6));
        picture.RaycastTarget = false;
        var label = Ui.Object("Caption", disc);
        label.Place(new Vector2(0.5f, 0f), new Vector2(0, -34), new Vector2(300, 64));
        label.AddComponent<Text>(t =>
        {
            t.Value = caption;
            t.FontSize = 44;
            t.Color = White;
            t.OutlineColor = Rgb(0x8A, 0x55, 0x2E);
            t.OutlineWidth = 5f;
        });
        disc.OnClick += () => { Squash(disc.GameObject); onClick(); };
        return disc;
    }

    /// <summary>A white pill with an icon at its left end, a number, and an optional green plus at its right end.</summary>
    public static Text Counter(Component parent, SpriteCatalog sprites, string name, string icon, Vector2 anchor, Vector2 position, float width, Action? onPlus)
    {
        var pill = Ui.Image(name, parent, sprites.Get("ui/pill"), new Vector2(width, 104));
        pill.RectTransform.Place(anchor, position, new Vector2(width, 104));
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        // The name matters: MenuTree finds the coin counter's picture by looking for "Icon" under
        // "Coins". Centred 10 units in and 120 wide, it spans -50 to 70, which is why the number
        // starts at 70.
        var picture = Ui.Image("Icon", pill, sprites.Get(icon), new Vector2(120, 120));
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 4), new Vector2(120, 120));
        picture.RaycastTarget = false;
        // The right inset depends on the plus: a 270-wide pill with one leaves 270 - 70 - 80 = 120
        // units for the number, and a 220-wide pill without one leaves 220 - 70 - 20 = 130.
        var value = Ui.Object("Value", pill).Stretch(70, 0, onPlus is null ? 20 : 80, 0);
        var text = value.AddComponent<Text>(t => { t.Value = "0"; t.FontSize = 58; t.Color = Ink; });
        if (onPlus is not null)
        {
            var plus = Ui.Button("Plus", pill, sprites.Get("ui/plus"), new Vector2(84, 84));
            plus.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(84, 84));
            plus.OnClick += () => { Squash(plus.GameObject); onPlus(); };
        }
        return text;
    }

    /// <summary>A short press squash, in real time so it plays over paused games too.</summary>
    public static void Squash(GameObject go)
    {
        // A squash still running is finished first, which brings the scale back to one, so quick
        // repeated presses don't stack. SetTarget below is what lets this call find the earlier
        // sequence. The three steps last 0.06 + 0.07 + 0.06 = 0.19 seconds.
        Tweens.Kill(go, complete: true);
        Tweens.Sequence()
            .Append(go.DoScale(new Vector3(0.94f, 0.9f, 1f), 0.06f).SetEase(Ease.InSine))
            .Append(go.DoScale(new Vector3(1.03f, 1.05f, 1f), 0.07f).SetEase(Ease.OutSine))
            .Append(go.DoScale(Vector3.One, 0.06f).SetEase(Ease.InOutSine))
            .SetTarget(go)
            .SetUpdate(true);
    }

    /// <summary>An empty, full-screen panel root (a later part of the game fills it).</summary>
    public static GameObject PanelRoot(Component canvas, string name)
    {
        var root = Ui.Object(name, canvas).Stretch();
        // The root starts inactive, so what is built into it stays hidden until its owner
        // activates it. Searches that must reach components inside it need to include inactive
        // objects.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static Text Caption(Component parent, string name, string value, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Ui.Object(name, parent);
        rt.Place(anchor, position, size);
        return rt.AddComponent<Text>(t => { t.Value = value; t.FontSize = fontSize; t.Color = color; });
    }
}
