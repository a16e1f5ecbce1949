using System.Numerics;
using Simmer.Data;
using Simmer.Presentation.Ambient;
using Simmer.Presentation.Cameras;
using Simmer.Renovation;
using Simmer.Renovation.Effects;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Screens.Menu.Restaurant;

/// <summary>
/// Dresses the built café: each new object's reveal effect from its scene data, steam over the pots
/// once their step is done, the people idling in the rooms, the drag hint, and a sparkle on whatever
/// was just renovated.
/// </summary>
/// <remarks>
/// Every look carries a delayed drop and an appearing drop: the purchase's reveal window turns one
/// on and the other off (the first steps appear, the rest drop), so exactly one plays and a menu
/// start, with both off, shows the café in place. Walls slide in strip by strip instead; their wall
/// fade is put on only when the step is bought, so a restored wall does not slide again at every
/// menu start.
/// </remarks>
public static class CafeLife
{
    /// <summary>Drawing order of steam, sparkles and the hint: above every café piece.</summary>
    public const int OverlayOrder = 10;

    public const string Drop = "drop", DelayDrop = "delayDrop", VisualDelay = "visualDelay";
    public const string Appear = "appear", AppearDiagonal = "appearDiagonal", WallFade = "wallFade";

    /// <summary>Extra wait of a delayed drop, so neighbouring reveals do not land together.</summary>
    public const float LongDelay = 0.35f;

    public static void Dress(RestaurantSceneResult cafe, RenovationController controller, CameraPanBehaviour pan,
        SpriteCatalog sprites, Func<int, bool> isDone)
    {
        for (int k = 0; k < cafe.Steps.Length; k++) AddReveals(cafe.Steps[k], k < cafe.Reveals.Length ? cafe.Reveals[k] : Drop);

        var life = new GameObject("Life", cafe.Root);
        var steam = AddSteam(life, cafe.Ambient, sprites, isDone);
        AddIdlers(life, cafe.Ambient, sprites);
        AddDragHint(life, cafe.Ambient, sprites, pan);
        var sparkle = new GameObject("Sparkle", life).AddComponent<RenovatedSparkle>(s =>
        {
            s.sparkle = sprites.Get("ui/sparkle");
            s.sortingOrder = OverlayOrder;
            s.radius = 1.6f;
            s.size = 1f;
        });

        controller.StepRevealing += k =>
        {
            if (k < 0 || k >= cafe.Steps.Length) return;
            var step = cafe.Steps[k];
            if (k < cafe.Reveals.Length && cafe.Reveals[k] == WallFade)
                foreach (var look in step.newItems) AddWallFade(look);
            foreach (var (plume, at) in steam) if (at == k) plume.SetActive(true);
            if (step.oldItem.item is { } old) sparkle.PlayOn(old);
        };
    }

    /// <summary>How far a dropping object starts above its place, in world units.</summary>
    public const float DropHeight = 2.5f;

    /// <summary>How far a wall strip starts above its place, in world units.</summary>
    public const float WallLift = 4f;

    private static void AddReveals(Simmer.Renovation.Renovation step, string reveal)
    {
        if (reveal == WallFade)
        {
            foreach (var look in step.newItems) MakeStrip(look);
            return;
        }
        foreach (var look in step.newItems)
        {
            if (look.item is not { } item) continue;
            var picture = item.GetComponent<SpriteRenderer>();
            if (reveal == VisualDelay)
            {
                item.AddComponent<EnableRenovationEffectVisualDelay>(e => e.spriteRenderer = picture);
                continue;
            }
            item.AddComponent<EnableRenovationEffectDelay>(e =>
            {
                e.spriteRenderer = picture;
                e.yOffset = DropHeight;
                e.delay = reveal == DelayDrop ? LongDelay : e.delay;
            });
            item.AddComponent<RenovationItemAppearAnimation>(e =>
            {
                e.spriteRenderer = picture;
                e.yOffset = e.xOffset = DropHeight;
                e.animationType = reveal == AppearDiagonal ? AnimationType.XYOffset : AnimationType.YOffset;
            });
        }
    }

    /// <summary>
    /// A wall's look draws through a child strip at its centre, because the wall fade slides its strips
    /// back to their holder's origin; the look keeps its place and scale.
    /// </summary>
    private static void MakeStrip(RenovationItem look)
    {
        if (look.item is not { } item || item.GetComponent<SpriteRenderer>() is not { } own) return;
        var strip = new GameObject("Strip", item);
        strip.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = own.Sprite;
            r.SortingOrder = own.SortingOrder;
            r.SortingLayer = own.SortingLayer;
            r.Color = own.Color;
        });
        own.Enabled = false;
    }

    /// <summary>The wall's strip slides down and fades in when the look shows; put on at the purchase.</summary>
    private static void AddWallFade(RenovationItem look)
    {
        if (look.item is not { } item || item.GetComponent<WallFadeAnimation>() is not null) return;
        if (item.FindDescendant("Strip") is not { } strip || strip.GetComponent<SpriteRenderer>() is not { } picture) return;
        float scale = Math.Max(0.01f, item.LocalScale.Y);
        item.AddComponent<WallFadeAnimation>(w =>
        {
            w.height = WallLift / scale;
            w.wallpapers.Add(new Wallpaper { objectToMove = strip, objectToFade = picture });
        });
    }

    private static List<(GameObject Plume, int Step)> AddSteam(GameObject life, RestaurantAmbient ambient, SpriteCatalog sprites, Func<int, bool> isDone)
    {
        var plumes = new List<(GameObject, int)>(ambient.steam.Count);
        foreach (var spot in ambient.steam)
        {
            var go = new GameObject("Steam", life) { LocalPosition = Point(spot.at) };
            go.AddComponent<SteamPlume>(s =>
            {
                s.puff = sprites.Get("ui/puff");
                s.sortingOrder = OverlayOrder;
                s.rise = 2.4f;
                s.startScale = 0.7f;
                s.endScale = 2f;
            });
            go.SetActive(spot.step < 0 || isDone(spot.step));
            plumes.Add((go, spot.step));
        }
        return plumes;
    }

    private static void AddIdlers(GameObject life, RestaurantAmbient ambient, SpriteCatalog sprites)
    {
        for (int i = 0; i < ambient.idlers.Count; i++)
        {
            var data = ambient.idlers[i];
            var sprite = sprites.Get(data.picture);
            var go = new GameObject(data.name, life)
            {
                LocalPosition = Point(data.at),
                LocalScale = new Vector3(data.width / Math.Max(0.01f, sprite.WorldSize.X)),
            };
            var picture = go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = data.order; });
            int seed = i + 1;
            go.AddComponent<Idler>(d =>
            {
                d.spriteRenderer = picture;
                d.shiftRange = data.range;
                d.bobHeight = 0.08f;
                d.seed = seed;
            });
        }
    }

    private static void AddDragHint(GameObject life, RestaurantAmbient ambient, SpriteCatalog sprites, CameraPanBehaviour pan)
    {
        var go = new GameObject("Drag Hint", life) { LocalPosition = Point(ambient.dragHint) };
        go.AddComponent<DragHint>(h =>
        {
            h.hand = sprites.Get("ui/hand");
            h.cameraPan = pan;
            h.sortingOrder = OverlayOrder;
            h.slideDistance = 4f;
        });
    }

    private static Vector3 Point(float[] at) => new(at.Length > 0 ? at[0] : 0f, at.Length > 1 ? at[1] : 0f, 0f);
}
