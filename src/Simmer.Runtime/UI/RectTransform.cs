using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Runtime.UI;

/// <summary>
/// A UI object's rectangle in design units. The anchors are fractions of the parent's rect; the
/// rect's size is the parent's size times (AnchorMax − AnchorMin) plus <see cref="SizeDelta"/>;
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point (the anchors lerped
/// by the pivot).
///
/// GameObject.LocalPosition stays the real position: x, y are the pivot relative to the parent's
/// pivot, in the parent's design units, so move and scale tweens act on UI objects as on any
/// other. The anchored position is kept in step with it: a change of LocalPosition moves the
/// anchored position by the same amount, and when the anchor point moves (the parent resized, the
/// anchors or the pivot changed, a new parent) the anchored position is kept and LocalPosition
/// follows. Defaults: anchors and pivot at the centre, size 100×100.
/// </summary>
public sealed class RectTransform : Component, ISizeTarget
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchored;
    private Vector2 _syncedLocal;
    private Vector2 _syncedOffset;
    private GameObject? _syncedParent;
    private bool _synced;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; }
    }

    /// <summary>The point the rect turns and scales about, 0–1 from its lower-left corner.</summary>
    /// <summary>
    /// A card or button that grows with the player's interface scale (<see cref="UiSystem.UiScale"/>)
    /// about its pivot, as far as it stays inside its parent's rect; what it holds grows with it.
    /// </summary>
    public bool GrowsWithUiScale { get; set; }

    /// <summary>Design units a growing rect keeps free of each of its parent's edges.</summary>
    public float GrowthMargin { get; set; } = 40f;

    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; }
    }

    /// <summary>The size beyond what the anchors give (for unstretched anchors, the size itself).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchored;
        }
        set
        {
            Sync();
            _anchored = value;
            WriteLocal(value + _syncedOffset);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            AnchoredPosition = value + _sizeDelta * _pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            AnchoredPosition = min + _sizeDelta * _pivot;
        }
    }

    /// <summary>The rect's size in its own design units (what size tweens drive).</summary>
    public Vector2 Size
    {
        get => UiLayout.SizeOf(GameObject, Space);
        set
        {
            if (!IsRootCanvasRect()) _sizeDelta = value - ParentSize() * (_anchorMax - _anchorMin);
        }
    }

    /// <summary>The rect in local space: its lower-left corner relative to the pivot, and its size.</summary>
    public Rect LocalRect => Resolve().LocalRect;

    /// <summary>The rect in design units of its canvas (bounding box, through every parent's transform).</summary>
    public Rect CanvasRect
    {
        get
        {
            var node = Resolve();
            return UiLayout.Bounds(node.ToCanvas, node.LocalRect);
        }
    }

    /// <summary>The rect on screen in pixels (bounding box; x, y = top-left).</summary>
    public Rect ScreenRect
    {
        get
        {
            var space = Space;
            var node = UiLayout.Resolve(GameObject, space);
            return UiLayout.ScreenBounds(node.ToCanvas, node.LocalRect, space);
        }
    }

    /// <summary>Where the pivot is on screen.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var space = Space;
            var node = UiLayout.Resolve(GameObject, space);
            return space.ToScreen(Vector2.Transform(Vector2.Zero, node.ToCanvas));
        }
    }

    /// <summary>The rect's centre on screen (where a player taps it).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var space = Space;
            var node = UiLayout.Resolve(GameObject, space);
            return space.ToScreen(Vector2.Transform(node.LocalRect.Center, node.ToCanvas));
        }
    }

    private CanvasSpace Space => CanvasSpace.For(Engine.Screen);

    /// <summary>Fills the four screen corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var space = Space;
        var node = UiLayout.Resolve(GameObject, space);
        var r = node.LocalRect;
        corners[0] = space.ToScreen(Vector2.Transform(new Vector2(r.XMin, r.YMin), node.ToCanvas));
        corners[1] = space.ToScreen(Vector2.Transform(new Vector2(r.XMin, r.YMax), node.ToCanvas));
        corners[2] = space.ToScreen(Vector2.Transform(new Vector2(r.XMax, r.YMax), node.ToCanvas));
        corners[3] = space.ToScreen(Vector2.Transform(new Vector2(r.XMax, r.YMin), node.ToCanvas));
    }

    /// <summary>Whether a screen point lies on the rect (rotation and scale included).</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var space = Space;
        var node = UiLayout.Resolve(GameObject, space);
        return UiLayout.ScreenToLocal(node, screenPoint, space, out var local) && node.LocalRect.Contains(local);
    }

    /// <summary>A screen point in this rect's local space (origin at the pivot, design units).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var space = Space;
        var node = UiLayout.Resolve(GameObject, space);
        UiLayout.ScreenToLocal(node, screenPoint, space, out var local);
        return local;
    }

    /// <summary>The LocalPosition that puts the pivot on a screen point (the end value of a move tween).</summary>
    public Vector3 LocalPositionAt(Vector2 screenPoint)
    {
        var space = Space;
        var node = UiLayout.Resolve(GameObject, space);
        var p = Matrix3x2.Invert(node.ParentToCanvas, out var inv)
            ? Vector2.Transform(space.ToCanvas(screenPoint), inv)
            : Vector2.Zero;
        return new Vector3(p, GameObject.LocalPosition.Z);
    }

    /// <summary>The LocalPosition that puts the pivot over a world point seen through a camera.</summary>
    public Vector3 LocalPositionAt(Vector3 world, Func<Vector3, Vector2> worldToScreen) => LocalPositionAt(worldToScreen(world));

    /// <summary>Puts the pivot on a screen point.</summary>
    public void MoveToScreenPoint(Vector2 screenPoint) => GameObject.LocalPosition = LocalPositionAt(screenPoint);

    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (design units).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left - (left + right) * _pivot.X, bottom - (bottom + top) * _pivot.Y);
        return this;
    }

    /// <summary>Anchors to one point of the parent (e.g. (1, 1) the top-right corner) with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        Sync();
        _anchorMin = anchor;
        _anchorMax = anchor;
        if (pivot is { } p) _pivot = p;
        _sizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    internal Vector2 SizeFor(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>
    /// Brings the anchored position and LocalPosition into agreement for the parent's current rect:
    /// an outside change of LocalPosition is taken into the anchored position; a moved anchor point
    /// moves LocalPosition.
    /// </summary>
    internal void Sync(Vector2 parentSize, Vector2 parentPivot)
    {
        var offset = parentSize * (Vector2.Lerp(_anchorMin, _anchorMax, _pivot) - parentPivot);
        var lp3 = GameObject.LocalPosition;
        var lp = new Vector2(lp3.X, lp3.Y);
        var parent = GameObject.Parent;
        // First sight, or a new parent that was given a new LocalPosition (SetParent keeping the
        // world position): LocalPosition is the truth. A new parent with LocalPosition untouched
        // keeps the anchored position instead.
        if (!_synced || parent != _syncedParent && lp != _syncedLocal)
        {
            _anchored = lp - offset;
            _syncedLocal = lp;
            _syncedOffset = offset;
            _syncedParent = parent;
            _synced = true;
            return;
        }
        _syncedParent = parent;
        if (lp != _syncedLocal)
        {
            _anchored = lp - _syncedOffset;
            _syncedLocal = lp;
        }
        if (offset != _syncedOffset)
        {
            _syncedOffset = offset;
            WriteLocal(_anchored + offset);
        }
    }

    private void Sync()
    {
        if (IsRootCanvasRect()) return;
        var space = Space;
        var parent = GameObject.Parent;
        Sync(UiLayout.SizeOf(parent, space), UiLayout.PivotOf(parent));
    }

    private void WriteLocal(Vector2 p)
    {
        var lp = GameObject.LocalPosition;
        GameObject.LocalPosition = new Vector3(p, lp.Z);
        _syncedLocal = p;
    }

    private bool IsRootCanvasRect()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        return canvas is not null && canvas.IsRoot;
    }

    private Vector2 ParentSize() => UiLayout.SizeOf(GameObject.Parent, Space);

    private UiNode Resolve() => UiLayout.Resolve(GameObject, Space);
}
