using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

/// <summary>The layout rules shared by drawing, hit testing and the rect getters.</summary>
internal static class UiLayout
{
    public static UiNode Root(in CanvasSpace space)
    {
        var node = UiNode.Detached;
        node.Size = space.Size;
        return node;
    }

    /// <summary>
    /// A child's node from its parent's. An object with no rect transform takes its parent's rect
    /// (a plain grouping object); its local transform still applies.
    /// </summary>
    public static UiNode Child(GameObject go, in UiNode parent, RectTransform? rt, CanvasGroup? group)
    {
        var node = parent;
        node.ParentToCanvas = parent.ToCanvas;
        if (rt is not null)
        {
            rt.Sync(parent.Size, parent.Pivot);
            node.Size = rt.SizeFor(parent.Size);
            node.Pivot = rt.Pivot;
        }
        var lp = go.LocalPosition;
        var ls = go.LocalScale;
        float grow = rt is { GrowsWithUiScale: true }
            ? Growth(go.Engine.GetSystem<UiSystem>()?.UiScale ?? 1f, parent.Pivot * parent.Size + new Vector2(lp.X, lp.Y), node.Pivot, node.Size, parent.Size, rt.GrowthMargin)
            : 1f;
        node.Growth = parent.Growth * grow;
        var local = Matrix3x2.CreateScale(ls.X * grow, ls.Y * grow);
        if (go.LocalRotation != 0f) local *= Matrix3x2.CreateRotation(go.LocalRotation * Mathf.Deg2Rad);
        local.M31 += lp.X;
        local.M32 += lp.Y;
        node.ToCanvas = local * parent.ToCanvas;
        if (group is not null) ApplyGroup(ref node, group);
        return node;
    }

    /// <summary>
    /// How much a growing rect grows at an interface scale: the scale itself, less where the rect would
    /// then leave its parent's rect (it grows about its pivot, which lies at <paramref name="pivotAt"/>
    /// from the parent's lower-left corner) or come nearer than <paramref name="margin"/> to its edges; never below 1.
    /// </summary>
    public static float Growth(float scale, Vector2 pivotAt, Vector2 pivot, Vector2 size, Vector2 parentSize, float margin = 0f)
    {
        if (scale <= 1f || size.X <= 0f || size.Y <= 0f) return 1f;
        float g = scale;
        g = MathF.Min(g, Room(pivotAt.X - margin, pivot.X * size.X));
        g = MathF.Min(g, Room(parentSize.X - margin - pivotAt.X, (1f - pivot.X) * size.X));
        g = MathF.Min(g, Room(pivotAt.Y - margin, pivot.Y * size.Y));
        g = MathF.Min(g, Room(parentSize.Y - margin - pivotAt.Y, (1f - pivot.Y) * size.Y));
        return MathF.Max(1f, g);

        // A side reaching `reach` from the pivot may reach as far as `room`.
        static float Room(float room, float reach) => reach <= 0f ? float.MaxValue : room / reach;
    }

    public static void ApplyGroup(ref UiNode node, CanvasGroup group)
    {
        if (!group.IsActiveAndEnabled) return;
        if (group.IgnoreParentGroups)
        {
            node.Alpha = group.Alpha;
            node.Interactable = group.Interactable;
            node.BlocksRaycasts = group.BlocksRaycasts;
            return;
        }
        node.Alpha *= group.Alpha;
        node.Interactable &= group.Interactable;
        node.BlocksRaycasts &= group.BlocksRaycasts;
    }

    /// <summary>Resolves any object's node by walking up to its root canvas (clips are not applied).</summary>
    public static UiNode Resolve(GameObject go, in CanvasSpace space)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot)
        {
            var root = Root(space);
            var g = go.GetComponent<CanvasGroup>();
            if (g is not null) ApplyGroup(ref root, g);
            return root;
        }
        var parent = go.Parent is null ? UiNode.Detached : Resolve(go.Parent, space);
        return Child(go, parent, go.GetComponent<RectTransform>(), go.GetComponent<CanvasGroup>());
    }

    /// <summary>The rect size an object's children lay out in, without resolving positions.</summary>
    public static Vector2 SizeOf(GameObject? go, in CanvasSpace space)
    {
        if (go is null) return Vector2.Zero;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot) return space.Size;
        var parentSize = SizeOf(go.Parent, space);
        var rt = go.GetComponent<RectTransform>();
        return rt is null ? parentSize : rt.SizeFor(parentSize);
    }

    public static Vector2 PivotOf(GameObject? go)
    {
        if (go is null) return Vector2.Zero;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot) return Vector2.Zero;
        var rt = go.GetComponent<RectTransform>();
        return rt is null ? PivotOf(go.Parent) : rt.Pivot;
    }

    /// <summary>Whether every enabled canvas group above (and on) the object lets it take input.</summary>
    public static bool GroupsInteractable(GameObject go)
    {
        for (var p = go; p is not null; p = p.Parent)
        {
            var g = p.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>The bounding box of a local rect on screen (x, y = top-left).</summary>
    public static Rect ScreenBounds(in Matrix3x2 toCanvas, Rect local, in CanvasSpace space)
    {
        var a = space.ToScreen(Vector2.Transform(new Vector2(local.XMin, local.YMin), toCanvas));
        var b = space.ToScreen(Vector2.Transform(new Vector2(local.XMin, local.YMax), toCanvas));
        var c = space.ToScreen(Vector2.Transform(new Vector2(local.XMax, local.YMax), toCanvas));
        var d = space.ToScreen(Vector2.Transform(new Vector2(local.XMax, local.YMin), toCanvas));
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The bounding box of a local rect in another space (given the matrix from local into it).</summary>
    public static Rect Bounds(in Matrix3x2 m, Rect local)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var b = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        return Rect.MinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>A screen point in an object's local space (origin at its pivot); false when the transform is degenerate.</summary>
    public static bool ScreenToLocal(in UiNode node, Vector2 screen, in CanvasSpace space, out Vector2 local)
    {
        if (!Matrix3x2.Invert(node.ToCanvas, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(space.ToCanvas(screen), inv);
        return true;
    }
}
