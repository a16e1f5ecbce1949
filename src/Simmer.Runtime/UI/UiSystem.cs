using System.Numerics;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

/// <summary>
/// The canvases of a run: pointer input for UI elements, hit testing and drawing.
/// Get it with <c>engine.System&lt;UiSystem&gt;()</c>; canvases register themselves.
///
/// Painting order (and so hit order, reversed): canvases by sorting order, ties by creation
/// order; inside a canvas, depth first in tree order, a parent beneath its children, later
/// siblings above earlier ones. Hidden objects, disabled graphics and subtrees under a canvas
/// group that does not block raycasts are never hit; a group that is merely not interactable still
/// catches the pointer.
///
/// It runs in the fixed phase, before Update, so game code that asks <see cref="IsPointerOverUI"/>
/// in its Update sees this frame's answer and UI clicks have already happened.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    private enum Ev
    {
        Press,
        Release,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
        Scroll,
    }

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private readonly List<Graphic> _hits = new();
    private readonly UiDrawContext _ctx = new();
    private readonly UiPointer _pointer = new();
    private Engine? _engine;
    private CanvasSpace _space;
    private bool _drawing;
    private Vector2 _rayPoint;
    private Graphic? _hovered;
    private GameObject? _pressObject;
    private GameObject? _clickObject;
    private GameObject? _dragObject;
    private bool _pressActive;
    private bool _pressBeganOnUi;
    private bool _dragging;
    private bool _clickEligible;
    private Rect _clickRect;

    public EnginePhase Phase => EnginePhase.Fixed;

    /// <summary>When off, UI elements hear no input and the pointer never counts as over UI (the tutorial's hidden-interface steps).</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>
    /// The player's interface scale (1 to 2): texts grow by it inside their boxes, and cards and buttons
    /// that grow with it (<see cref="RectTransform.GrowsWithUiScale"/>) grow as far as their parents allow.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    private float _uiScale = 1f;

    /// <summary>How far (design units) a press must move before it becomes a drag and stops counting as a click.</summary>
    public float DragThreshold { get; set; } = 20f;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// Raised when an interactable button takes a press (before its release and click), so the game
    /// can answer every press the same way without knowing each button.
    /// </summary>
    public event Action<Button>? ButtonPressed;

    internal void OnButtonPressed(Button button) => ButtonPressed?.Invoke(button);

    /// <summary>The top-most raycast target under the pointer this frame.</summary>
    public Graphic? Hovered => _hovered is { IsAlive: true } h ? h : null;

    /// <summary>A press that began on a UI element is held.</summary>
    public bool IsPressActive => _pressActive;

    /// <summary>The object that took the current press, if any.</summary>
    public GameObject? PressTarget => _pressActive ? _pointer.PressTarget : null;

    /// <summary>
    /// Whether the pointer is over a UI element this frame — or belongs to a press that began on
    /// one, through its release frame, so dragging a slider off its rect does not also pan the world.
    /// </summary>
    public bool IsPointerOverUI => InputEnabled && (Hovered is not null || _pressBeganOnUi);

    /// <summary>
    /// Whether the current press belongs to the interface: it began on a raycast target (a button,
    /// a panel, a backdrop that covers the screen). It holds from the press frame through the release
    /// frame, wherever the pointer goes meanwhile, so the world beneath hears none of that press.
    /// </summary>
    public bool PressTakenByUi => InputEnabled && _pressBeganOnUi;

    /// <summary>The top-most raycast target at a screen point, now.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        if (_engine is null) return null;
        _space = CanvasSpace.For(_engine.Screen);
        return Raycast(screenPoint);
    }

    /// <summary>Every raycast target at a screen point, top-most first; answers how many.</summary>
    public int RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        if (_engine is null) return 0;
        _space = CanvasSpace.For(_engine.Screen);
        Raycast(screenPoint);
        for (int i = _hits.Count - 1; i >= 0; i--) results.Add(_hits[i]);
        return results.Count;
    }

    /// <summary>Whether the pointer's top-most target is this object or lies below it.</summary>
    public bool IsHovered(GameObject go)
    {
        for (var p = Hovered?.GameObject; p is not null; p = p.Parent)
            if (p == go) return true;
        return false;
    }

    public void Tick(Engine engine)
    {
        _engine = engine;
        _space = CanvasSpace.For(engine.Screen);
        if (!_pressActive) _pressBeganOnUi = false;
        if (!InputEnabled)
        {
            Cancel();
            _hovered = null;
            _pressBeganOnUi = false;
            RouteKeys(engine.Input, markers: false);
            return;
        }

        var input = engine.Input;
        var pos = input.PointerPosition;
        _pointer.Position = pos;
        _pointer.Delta = input.PointerDelta;
        _pointer.Scale = _space.Scale;
        _pointer.Wheel = 0f;
        _hovered = input.PointerPresent ? Raycast(pos) : null;
        _pointer.Hit = _hovered;

        if (input.Pressed) BeginPress();
        else if (_pressActive && input.Held) ContinuePress();
        if (_pressActive && !input.Held) EndPress();

        if (input.Wheel != 0f && Hovered is { } over)
        {
            _pointer.Wheel = input.Wheel;
            Send(FindHandler<IUiScrollHandler>(over.GameObject), Ev.Scroll);
            _pointer.Wheel = 0f;
        }
        RouteKeys(input, markers: true);
    }

    /// <summary>Appends every visible canvas's graphics to the list, in painting order, in screen pixels.</summary>
    public void Draw(DrawList list)
    {
        if (_engine is null) return;
        _space = CanvasSpace.For(_engine.Screen);
        _ctx.List = list;
        _ctx.Space = _space;
        _ctx.UiScale = _uiScale;
        _drawing = true;
        try
        {
            CollectLayers();
            for (int i = 0; i < _layers.Count; i++) WalkLayer(_layers[i]);
        }
        finally
        {
            _drawing = false;
        }
    }

    internal void Register(Canvas canvas)
    {
        _engine ??= canvas.Engine;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    // ---- walking the trees ----

    private Graphic? Raycast(Vector2 point)
    {
        _hits.Clear();
        _rayPoint = point;
        _drawing = false;
        CollectLayers();
        for (int i = 0; i < _layers.Count; i++) WalkLayer(_layers[i]);
        return _hits.Count > 0 ? _hits[^1] : null;
    }

    private void CollectLayers()
    {
        _layers.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !IsLayer(c)) continue;
            int at = _layers.Count;
            while (at > 0 && Before(c, _layers[at - 1])) at--;
            _layers.Insert(at, c);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.GameObject.Id < b.GameObject.Id;

    /// <summary>A root canvas, or a nested one sorting on its own whose canvases above are all enabled.</summary>
    private static bool IsLayer(Canvas c)
    {
        bool root = true;
        for (var p = c.GameObject.Parent; p is not null; p = p.Parent)
        {
            var above = p.GetComponent<Canvas>();
            if (above is null) continue;
            root = false;
            if (!above.Enabled) return false;
        }
        return root || c.OverrideSorting;
    }

    private void WalkLayer(Canvas canvas)
    {
        var go = canvas.GameObject;
        var node = UiLayout.Resolve(go, _space);
        Visit(go, node);
    }

    private void Visit(GameObject go, UiNode node)
    {
        if (!_drawing && !node.BlocksRaycasts) return;
        var comps = go.Components;
        RectMask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is RectMask m && m.IsActiveAndEnabled) mask = m;
            else if (c is Graphic g && g.IsActiveAndEnabled) VisitGraphic(g, node);
        }

        bool pushed = false;
        if (mask is not null)
        {
            var bounds = UiLayout.ScreenBounds(node.ToCanvas, node.LocalRect, _space);
            var clip = node.Clipped ? node.Clip.Intersect(bounds) : bounds;
            if (clip.Width <= 0f || clip.Height <= 0f) return;
            if (!_drawing && !clip.Contains(_rayPoint)) return;
            node.Clipped = true;
            node.Clip = clip;
            if (_drawing)
            {
                _ctx.List.PushClip(clip);
                pushed = true;
            }
        }

        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || !child.IsAlive) continue;
            RectTransform? rt = null;
            CanvasGroup? group = null;
            bool skip = false;
            var cc = child.Components;
            for (int j = 0; j < cc.Count; j++)
            {
                var c = cc[j];
                if (c.Destroyed) continue;
                if (c is RectTransform r) rt ??= r;
                else if (c is CanvasGroup g) group ??= g;
                else if (c is Canvas nested && (!nested.Enabled || nested.OverrideSorting)) skip = true;
            }
            if (skip) continue;
            Visit(child, UiLayout.Child(child, node, rt, group));
        }

        if (pushed) _ctx.List.PopClip();
    }

    private void VisitGraphic(Graphic g, in UiNode node)
    {
        if (_drawing)
        {
            if (node.Clipped && !UiLayout.ScreenBounds(node.ToCanvas, node.LocalRect, _space).Overlaps(node.Clip)) return;
            g.Draw(node, _ctx);
            return;
        }
        if (!g.RaycastTarget) return;
        if (node.Clipped && !node.Clip.Contains(_rayPoint)) return;
        if (UiLayout.ScreenToLocal(node, _rayPoint, _space, out var local) && node.LocalRect.Contains(local)) _hits.Add(g);
    }

    // ---- pointer events ----

    private void BeginPress()
    {
        if (_pressActive) EndPress();
        _pointer.PressPosition = _pointer.Position;
        _pointer.IsDragging = false;
        _dragging = false;
        var hit = Hovered;
        if (hit is null)
        {
            _pressBeganOnUi = false;
            return;
        }
        _pressActive = true;
        _pressBeganOnUi = true;
        _clickEligible = true;
        var start = hit.GameObject;
        _pressObject = FindHandler<IUiPressHandler>(start);
        _clickObject = FindHandler<IUiClickHandler>(start);
        _dragObject = FindHandler<IUiDragHandler>(start);
        _pointer.PressTarget = _pressObject ?? _clickObject ?? _dragObject ?? start;
        _clickRect = _clickObject?.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect : default;
        Send(_pressObject, Ev.Press);
        if (_dragObject is not null && DragsAtOnce(_dragObject)) StartDrag();
    }

    private void ContinuePress()
    {
        if (!_dragging && _dragObject is { IsAlive: true }
            && Vector2.Distance(_pointer.Position, _pointer.PressPosition) >= DragThreshold * _space.Scale)
            StartDrag();
        if (_dragging && _pointer.Delta != Vector2.Zero) Send(_dragObject, Ev.Drag);
    }

    private void StartDrag()
    {
        _dragging = true;
        _clickEligible = false;
        _pointer.IsDragging = true;
        Send(_dragObject, Ev.BeginDrag);
    }

    private void EndPress()
    {
        if (_dragging) Send(_dragObject, Ev.EndDrag);
        Send(_pressObject, Ev.Release);
        if (_clickEligible && _clickObject is { IsAlive: true } && ReleasedOnClickObject(_clickObject)) Send(_clickObject, Ev.Click);
        ClearPress();
    }

    /// <summary>
    /// The release is on the pressed control: over it, or (when the control shrank under the press, as a
    /// press squash makes it) inside the place it had at the press with nothing new above it there.
    /// </summary>
    private bool ReleasedOnClickObject(GameObject clicked)
    {
        var h = Hovered;
        if (h is not null && FindHandler<IUiClickHandler>(h.GameObject) == clicked) return true;
        if (!_clickRect.Contains(_pointer.Position)) return false;
        if (h is null) return true;
        for (var p = clicked.Parent; p is not null; p = p.Parent)
            if (p == h.GameObject) return true;
        return false;
    }

    /// <summary>Input was switched off mid-press: the press ends without a click.</summary>
    private void Cancel()
    {
        if (!_pressActive) return;
        if (_dragging) Send(_dragObject, Ev.EndDrag);
        Send(_pressObject, Ev.Release);
        ClearPress();
    }

    private void ClearPress()
    {
        _pressActive = false;
        _dragging = false;
        _pointer.IsDragging = false;
        _pointer.PressTarget = null;
        _pressObject = _clickObject = _dragObject = null;
    }

    private static bool DragsAtOnce(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IUiDragHandler d && comps[i].IsActiveAndEnabled && d.DragsAtOnce) return true;
        return false;
    }

    /// <summary>The first object from here up the tree with an enabled handler of the kind.</summary>
    private static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var go = from; go is not null; go = go.Parent)
        {
            if (!go.IsAlive) return null;
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return go;
        }
        return null;
    }

    /// <summary>Tells every enabled handler of the kind on the object.</summary>
    private void Send(GameObject? go, Ev ev)
    {
        if (go is null || !go.IsAlive) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                Deliver(c, ev);
            }
            catch (Exception e) when (_engine is { Options.RethrowComponentExceptions: false })
            {
                Log.Error($"{c}: {e}");
            }
        }
    }

    private void Deliver(Component c, Ev ev)
    {
        switch (ev)
        {
            case Ev.Press when c is IUiPressHandler h: h.OnPointerPress(_pointer); break;
            case Ev.Release when c is IUiReleaseHandler h: h.OnPointerRelease(_pointer); break;
            case Ev.Click when c is IUiClickHandler h: h.OnPointerClick(_pointer); break;
            case Ev.BeginDrag when c is IUiDragHandler h: h.OnBeginDrag(_pointer); break;
            case Ev.Drag when c is IUiDragHandler h: h.OnDrag(_pointer); break;
            case Ev.EndDrag when c is IUiDragHandler h: h.OnEndDrag(_pointer); break;
            case Ev.Scroll when c is IUiScrollHandler h: h.OnScroll(_pointer); break;
        }
    }
}
