using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

/// <summary>
/// A screen-space overlay that holds panels. A root canvas (no canvas above it) covers the whole
/// view in design units (see <see cref="CanvasSpace"/>); its own transform and rect fields are
/// ignored, and a direct child's LocalPosition is its pivot's position in design units from the
/// bottom-left. Root canvases paint and take input by <see cref="SortingOrder"/> (higher on top,
/// ties by creation order). A nested canvas is part of its parent canvas unless it sets
/// <see cref="OverrideSorting"/>, in which case it paints as a layer of its own order
/// (and is not clipped by scroll views above it). Disabling the component hides its subtree.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas that sorts by its own <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>No canvas above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = GameObject.Parent; p is not null; p = p.Parent)
                if (p.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public CanvasSpace Space => CanvasSpace.For(Engine.Screen);

    /// <summary>Screen pixels per design unit.</summary>
    public float Scale => Space.Scale;

    /// <summary>The view in design units.</summary>
    public Vector2 Size => Space.Size;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    public Vector2 ScreenToCanvas(Vector2 screen) => Space.ToCanvas(screen);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Space.ToScreen(canvasPoint);

    /// <summary>A world point seen through a camera, in design units.</summary>
    public Vector2 WorldToCanvas(Vector3 world, Func<Vector3, Vector2> worldToScreen) => Space.ToCanvas(worldToScreen(world));

    /// <summary>A point in design units, back into the world through a camera.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint, Func<Vector2, Vector3> screenToWorld) => screenToWorld(Space.ToScreen(canvasPoint));

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => Engine.System<UiSystem>().Register(this);

    protected internal override void OnDisable() => Engine.GetSystem<UiSystem>()?.Unregister(this);
}
