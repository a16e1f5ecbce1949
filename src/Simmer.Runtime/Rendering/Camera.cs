using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Rendering;

/// <summary>
/// An orthographic view of the world from its object's position and rotation. Screen points are pixels
/// of the engine's <see cref="Engine.Screen"/> (origin top-left, y down, as in the draw list); viewport
/// points run from (0, 0) at the view's lower-left to (1, 1) at its upper-right; world points use the
/// scene's units with y up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Keeps the size positive: an overshooting zoom tween must not turn the view inside out.</summary>
    public const float MinOrthographicSize = 1e-4f;

    private static long _nextOrder;
    private float _orthographicSize = 5f;

    internal readonly long Order = Interlocked.Increment(ref _nextOrder);

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > MinOrthographicSize ? value : MinOrthographicSize;
    }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras paint in rising depth: a higher one draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>The object layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The part of the screen the view fills, 0–1 from the lower-left (letterbox bars shrink it).</summary>
    public Rect ViewportRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// The live main camera of the running engine: the first enabled camera tagged
    /// <see cref="MainCameraTag"/>, else the first enabled camera; none when there is no camera.
    /// </summary>
    public static Camera? Main => Engine.Current?.GetSystem<WorldRenderer>()?.MainCamera;

    /// <summary>The view's rectangle in screen pixels (x, y = top-left).</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = Engine.Screen;
            var vp = ViewportRect;
            return new Rect(vp.X * screen.Width, (1f - vp.Y - vp.Height) * screen.Height, vp.Width * screen.Width, vp.Height * screen.Height);
        }
    }

    /// <summary>Width over height of the view.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>The view's width and height in world units.</summary>
    public Vector2 ViewSize => new(2f * OrthographicSize * Aspect, 2f * OrthographicSize);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * OrthographicSize);

    /// <summary>The camera looks along +z; billboards that face it take this.</summary>
    public Vector3 Forward => Vector3.UnitZ;

    /// <summary>The upright world box that holds everything the view can show (x, y = lower-left).</summary>
    public Rect VisibleWorldRect
    {
        get
        {
            var p = GameObject.Position;
            var half = ViewSize * 0.5f;
            float rot = GameObject.Rotation;
            if (rot == 0f) return new Rect(p.X - half.X, p.Y - half.Y, half.X * 2f, half.Y * 2f);
            float r = rot * Mathf.Deg2Rad;
            float c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
            float ex = half.X * c + half.Y * s, ey = half.X * s + half.Y * c;
            return new Rect(p.X - ex, p.Y - ey, ex * 2f, ey * 2f);
        }
    }

    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var p = GameObject.Position;
        var d = new Vector2(world.X - p.X, world.Y - p.Y);
        float rot = GameObject.Rotation;
        if (rot != 0f) d = Rotate(d, -rot);
        var size = ViewSize;
        return new Vector2(d.X / size.X + 0.5f, d.Y / size.Y + 0.5f);
    }

    public Vector2 WorldToViewportPoint(Vector2 world) => WorldToViewportPoint(new Vector3(world, 0f));

    /// <summary>The world point under a viewport point, on the plane z = 0.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport)
    {
        var size = ViewSize;
        var d = new Vector2((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y);
        float rot = GameObject.Rotation;
        if (rot != 0f) d = Rotate(d, rot);
        var p = GameObject.Position;
        return new Vector3(p.X + d.X, p.Y + d.Y, 0f);
    }

    public Vector2 ViewportToScreenPoint(Vector2 viewport)
    {
        var r = PixelRect;
        return new Vector2(r.X + viewport.X * r.Width, r.Y + (1f - viewport.Y) * r.Height);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var r = PixelRect;
        return new Vector2(
            r.Width > 0f ? (screen.X - r.X) / r.Width : 0f,
            r.Height > 0f ? 1f - (screen.Y - r.Y) / r.Height : 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector2 WorldToScreenPoint(Vector2 world) => WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>The world point under a screen point, on the plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Whether any of the world box can show in the view.</summary>
    public bool CanSee(Rect worldRect) => VisibleWorldRect.Overlaps(worldRect);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    protected internal override void OnEnable() => Engine.System<WorldRenderer>().AddCamera(this);

    protected internal override void OnDisable() => Engine.GetSystem<WorldRenderer>()?.RemoveCamera(this);
}
