using System.Numerics;
using Simmer.Board;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using Simmer.Presentation.Accessibility;

namespace Simmer.Screens.Board;

/// <summary>The markers every holder makes for itself: glow, recharge ring, pointing hand, last-item star, order tick.</summary>
public static class BoardTemplates
{
    public const int GlowOrder = 3;
    public const int OverlayOrder = 6;
    public const int LastItemOrder = 7;
    public const int TickOrder = 8;
    public const int HandOrder = 9;

    /// <summary>A soft glow under a ready generator, turning slowly.</summary>
    public static GameObject Glow(GameObject parent)
    {
        var go = Picture("Glow", parent, "ui/glow", BoardGeometry.TileSpacing * 1.15f, GlowOrder, new Color(1f, 1f, 1f, 0.85f));
        go.DoRotate(360f, 8f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        return go;
    }

    public static GameObject Hand(GameObject parent)
    {
        var go = new GameObject("Hand", parent);
        Picture("Picture", go, "ui/hand", 2.2f, HandOrder, Color.White).LocalPosition = new Vector3(0.8f, -1f, 0f);
        return go;
    }

    /// <summary>A small star: the item is the last of its chain.</summary>
    public static GameObject LastItem(GameObject parent) =>
        Picture("LastItem", parent, "ui/star", 1.05f, LastItemOrder, Color.White);

    /// <summary>A green tick on the item's lower right while it is on its way to an order.</summary>
    public static GameObject Tick(GameObject parent)
    {
        var go = new GameObject("Tick", parent);
        var picture = Picture("Picture", go, "ui/tick", 1.2f, TickOrder, Color.White);
        picture.LocalPosition = new Vector3(1.15f, -1.15f, 0f);
        ColourBlindLook.On(picture);
        return go;
    }

    /// <summary>The recharge ring over a generator: a faint track and a ring that empties as time runs.</summary>
    public static GameObject Timer(GameObject panel)
    {
        var sprites = SpriteCatalog.Shared;
        float size = BoardGeometry.TileSize * BoardGeometry.CanvasUnitsPerWorldUnit;
        var track = Ui.Image("Timer", panel.GetComponent<RectTransform>() ?? panel.AddComponent<RectTransform>(),
            sprites.Get("ui/ring_track"), new Vector2(size));
        track.RaycastTarget = false;
        var ring = Ui.Image("Ring", track, sprites.Get("ui/ring"), new Vector2(size));
        ring.RaycastTarget = false;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        track.AddComponent<TimerFill>(t => t.ring = ring);
        return track.GameObject;
    }

    /// <summary>A picture scaled so its larger side is <paramref name="size"/> world units.</summary>
    public static GameObject Picture(string name, GameObject parent, string key, float size, int order, Color color)
    {
        var sprite = SpriteCatalog.Shared.Get(key);
        var go = new GameObject(name, parent);
        float side = MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y);
        go.LocalScale = new Vector3(side > 0f ? size / side : 1f);
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
            r.Color = color;
        });
        return go;
    }
}
