/*
 * Moves one rect inside another in answer to drags, wheel steps, scroll setters and a per-frame
 * glide or spring. Each path asks TryBounds for both rects in the space of the content's parent,
 * works out a wanted position, corrects it with Offset unless movement is unrestricted, and hands
 * it to MoveContent, which writes it and raises the event. Drag calls place the content directly,
 * while LateUpdate measures its speed; once the drag ends, LateUpdate turns that speed into
 * motion. Geometry is read afresh on each call, so a resized view or content needs no notice.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> (a child of <see cref="Viewport"/>, the scroll view's own
/// rect unless set) is dragged within the viewport, keeps moving with inertia after release and,
/// when elastic, springs back from beyond its edges. The viewport clips its children (a
/// <see cref="RectMask"/> is added to it). Time is unscaled, so lists scroll while the game is
/// paused. <see cref="NormalizedPosition"/> is 0–1 per axis: x 0 shows the left end, y 1 the top.
/// </summary>
public sealed class ScrollRect : Component, IUiDragHandler, IUiScrollHandler
{
    private RectTransform? _viewport;
    /// <summary>
    /// Pointer and content positions when the drag began, both in the content's parent space; they
    /// mean something only while IsDragging is true.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _lastPosition;
    /// <summary>
    /// False until LateUpdate has stored a first position. Without it, content resting at y 300
    /// would seem to have come from 0 in one frame, 18000 units per second at 60 frames per second.
    /// </summary>
    private bool _hasLast;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the spring takes to bring elastic content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Content speed in its parent's design units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis moves by itself, so setting both can raise OnValueChanged twice, the first
            // time with the old vertical value.
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    bool IUiDragHandler.DragsAtOnce => false;

    /// <summary>
    /// Falls back to the object's own rect when no viewport is set or the set one is destroyed.
    /// Reading it can add a RectTransform.
    /// </summary>
    private RectTransform ViewRect => _viewport is { IsAlive: true } v ? v : (GetComponent<RectTransform>() ?? AddComponent<RectTransform>());

    /// <summary>Stops gliding at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Scrolls so that a child of the content is centred in the viewport, as far as the edges allow.</summary>
    public void CenterOn(RectTransform child)
    {
        // False for missing or destroyed content too, which is why Content! below is never null.
        if (!TryBounds(out var view, out var content, out var invParent)) return;
        var space = CanvasSpace.For(Engine.Screen);
        var node = UiLayout.Resolve(child.GameObject, space);
        var center = Vector2.Transform(Vector2.Transform(node.LocalRect.Center, node.ToCanvas), invParent);
        var delta = Mask(view.Center - center);
        var target = Content!.AnchoredPosition + delta;
        // Edges win over centring. With the view at y 0 to 400, content at -600 to 400 and a child
        // centred at -500, the delta is 700; that would leave a gap of 100 at the bottom, so the
        // content moves 600.
        if (Movement != ScrollMovement.Unrestricted) target += Offset(view, Shift(content, delta));
        Velocity = Vector2.Zero;
        MoveContent(target);
    }

    protected internal override void Awake() => EnsureMask();

    protected internal override void OnDisable()
    {
        // OnDrag ignores moves while this is false, so a drag cut off by disabling does not resume
        // when the object is enabled again.
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    void IUiDragHandler.OnBeginDrag(UiPointer pointer)
    {
        // If the bounds can't be had here, IsDragging stays false and the rest of this drag does
        // nothing.
        if (Content is null || !TryBounds(out _, out _, out var invParent)) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _pointerStart = PointerInParent(pointer.Position, invParent);
        _contentStart = Content.AnchoredPosition;
    }

    void IUiDragHandler.OnDrag(UiPointer pointer)
    {
        if (!IsDragging || Content is null || !TryBounds(out var view, out var content, out var invParent)) return;
        // Measured from the start of the drag, not from the last move, so clamping and resistance
        // never add up, and content held at an edge follows again only once the pointer has come
        // back to where it met that edge.
        var target = _contentStart + Mask(PointerInParent(pointer.Position, invParent) - _pointerStart);
        var current = Content.AnchoredPosition;
        if (Movement != ScrollMovement.Unrestricted)
        {
            var offset = Offset(view, Shift(content, target - current));
            // Brings the target back to the edge; the elastic case then lets it out again by the
            // damped distance. For an offset of -100 in a view 400 wide, the content ends about 48
            // units past its edge.
            target += offset;
            if (Movement == ScrollMovement.Elastic)
            {
                if (offset.X != 0f) target.X -= Rubber(offset.X, view.Width);
                if (offset.Y != 0f) target.Y -= Rubber(offset.Y, view.Height);
            }
        }
        MoveContent(target);
    }

    void IUiDragHandler.OnEndDrag(UiPointer pointer) => IsDragging = false;

    void IUiScrollHandler.OnScroll(UiPointer pointer)
    {
        if (Content is null || !TryBounds(out var view, out var content, out _)) return;
        // Wheel away from the player shows what lies above (or to the left).
        var step = Vertical ? new Vector2(0f, -pointer.Wheel) : new Vector2(pointer.Wheel, 0f);
        var delta = Mask(step * ScrollSensitivity);
        var target = Content.AnchoredPosition + delta;
        if (Movement != ScrollMovement.Unrestricted) target += Offset(view, Shift(content, delta));
        // Ends any glide, so a wheel step moves by its own distance only. Elastic content also
        // stops at the edge here.
        Velocity = Vector2.Zero;
        MoveContent(target);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || !Content.IsAlive || !TryBounds(out var view, out var content, out _)) return;
        float dt = Engine.Clock.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (!IsDragging && dt > 0f)
        {
            // Measured before moving. At rest within the edges both this and Velocity are zero, so
            // nothing is written and no event is raised.
            var offset = Movement == ScrollMovement.Unrestricted ? Vector2.Zero : Offset(view, content);
            if (offset != Vector2.Zero || Velocity != Vector2.Zero)
            {
                var v = Velocity;
                var target = position;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = axis == 0 ? offset.X : offset.Y;
                    float speed = axis == 0 ? v.X : v.Y;
                    float p = axis == 0 ? target.X : target.Y;
                    // The spring comes before the inertia test, so elastic content returns even
                    // with Inertia off. It starts from the glide's speed, which keeps the motion
                    // smooth across the edge.
                    if (Movement == ScrollMovement.Elastic && off != 0f)
                    {
                        p = SmoothDamp(p, p + off, ref speed, Elasticity, dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        if (MathF.Abs(off) < 0.01f) { p += off; speed = 0f; }
                    }
                    else if (Inertia)
                    {
                        // Raising the rate to the power dt makes the loss independent of frame
                        // rate: at 0.135, a speed of 1000 is 135 after one second, however many
                        // frames that took.
                        speed *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        p += speed * dt;
                    }
                    else
                    {
                        speed = 0f;
                    }
                    if (axis == 0) { target.X = p; v.X = speed; } else { target.Y = p; v.Y = speed; }
                }
                target = position + Mask(target - position);
                // Clamped content has no spring: whatever the glide carried past an edge, or a
                // resize left outside, is taken back in the same frame.
                if (Movement == ScrollMovement.Clamped) target += Offset(view, Shift(content, target - position));
                Velocity = Mask(v);
                MoveContent(target);
            }
        }
        else if (IsDragging && Inertia && dt > 0f && _hasLast)
        {
            var fresh = (position - _lastPosition) / dt;
            // Blends a sixth of the new speed in per frame at 60 frames per second, and all of it
            // from 0.1 s up. One jerky frame hardly counts, and holding the pointer still before
            // release lets the speed die away.
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        _lastPosition = Content.AnchoredPosition;
        _hasLast = true;
    }

    private void MoveContent(Vector2 target)
    {
        if (Content is null) return;
        // Every move made by this class comes through here, and an unchanged position raises no
        // event. Code that sets the content's position directly raises none either.
        if (Content.AnchoredPosition == target) return;
        Content.AnchoredPosition = target;
        OnValueChanged?.Invoke(NormalizedPosition);
    }

    private float GetNormalized(int axis)
    {
        if (!TryBounds(out var view, out var content, out _)) return 0f;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        float viewMin = axis == 0 ? view.XMin : view.YMin, contentMin = axis == 0 ? content.XMin : content.YMin;
        // TryBounds widens small content to the view, so content that fits has nothing hidden; the
        // answer is then 1 if it is pushed towards the left or bottom, otherwise 0, which also
        // avoids dividing by zero.
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !TryBounds(out var view, out var content, out _)) return;
        if (Movement != ScrollMovement.Unrestricted) value = Mathf.Clamp01(value);
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f) return;
        float viewMin = axis == 0 ? view.XMin : view.YMin, contentMin = axis == 0 ? content.XMin : content.YMin;
        // Solves GetNormalized for the move. With the view's bottom at 0, the content's at -600
        // and 600 hidden, a value of 0.25 gives 0 - 150 + 600 = 450, which puts the content's
        // bottom at -150.
        float delta = viewMin - value * hidden - contentMin;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        MoveContent(p);
    }

    /// <summary>
    /// The viewport and content rects in the content's parent space, where the content's anchored
    /// position moves. Content smaller than the view is widened to it about its pivot, so it rests
    /// where its pivot says.
    /// </summary>
    private bool TryBounds(out Rect view, out Rect content, out Matrix3x2 invParent)
    {
        view = default;
        content = default;
        invParent = Matrix3x2.Identity;
        if (Content is null || !Content.IsAlive) return false;
        var space = CanvasSpace.For(Engine.Screen);
        var contentNode = UiLayout.Resolve(Content.GameObject, space);
        // A parent scaled to zero has no inverse; callers then leave the content where it is.
        if (!Matrix3x2.Invert(contentNode.ParentToCanvas, out invParent)) return false;
        var viewNode = UiLayout.Resolve(ViewRect.GameObject, space);
        view = UiLayout.Bounds(viewNode.ToCanvas * invParent, viewNode.LocalRect);
        content = UiLayout.Bounds(contentNode.ToCanvas * invParent, contentNode.LocalRect);
        var pivot = Content.Pivot;
        if (content.Width < view.Width)
        {
            float d = view.Width - content.Width;
            content = new Rect(content.X - pivot.X * d, content.Y, view.Width, content.Height);
        }
        if (content.Height < view.Height)
        {
            float d = view.Height - content.Height;
            // With pivot y 1, content 300 tall in a view of 400 grows 100 downwards and keeps its
            // top edge. From here on content is never smaller than the view, so at most one edge
            // per axis can show a gap, as Offset expects.
            content = new Rect(content.X, content.Y - pivot.Y * d, content.Width, view.Height);
        }
        return true;
    }

    /// <summary>How far the content must move (per scrolling axis) to sit within the view again.</summary>
    private Vector2 Offset(Rect view, Rect content)
    {
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float minOffset = view.XMin - content.XMin, maxOffset = view.XMax - content.XMax;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float minOffset = view.YMin - content.YMin, maxOffset = view.YMax - content.YMax;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private static Rect Shift(Rect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private Vector2 PointerInParent(Vector2 screen, Matrix3x2 invParent) =>
        Vector2.Transform(CanvasSpace.For(Engine.Screen).ToCanvas(screen), invParent);

    /// <summary>
    /// Grows ever more slowly with the overstretch and never reaches the view's size, keeping the
    /// sign of its input.
    /// </summary>
    private static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>
    /// A critically damped spring step, with a polynomial in place of the exponential. From 100
    /// units away at rest, with 0.1 s and a 60th of a second, it moves about 4.4 units and leaves a
    /// speed near 478. Needs dt above zero, which LateUpdate checks.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then stops there
        // with no speed instead of swinging back.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    private void EnsureMask()
    {
        if (!IsAlive) return;
        var view = ViewRect;
        if (view.GetComponent<RectMask>() is null) view.AddComponent<RectMask>();
    }
}
