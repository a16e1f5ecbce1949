using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Physics;

namespace Simmer.Runtime.Rendering;

/// <summary>
/// Turns the world's sprites into draw commands for a camera: every enabled sprite renderer with a
/// picture on a shown object, culled to the view and painted by sorting layer, drawing order and
/// creation. Renderers and cameras register themselves while enabled, and the sort buffer is reused,
/// so a still scene draws without allocating. Reach it through <c>engine.System&lt;WorldRenderer&gt;()</c>.
/// </summary>
public sealed class WorldRenderer : IEngineSystem
{
    private readonly SwapRegistry<SpriteRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private Item[] _items = new Item[256];
    private Camera[] _cameraOrder = new Camera[4];

    public EnginePhase Phase => EnginePhase.AfterLateUpdate;

    /// <summary>The enabled sprite renderers on shown objects, in no particular order.</summary>
    public IReadOnlyList<SpriteRenderer> Renderers => _renderers.Items;

    /// <summary>The enabled cameras on shown objects, in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first camera tagged <see cref="Camera.MainCameraTag"/>, else the first camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].GameObject.Tag == Camera.MainCameraTag) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public void Tick(Engine engine) { }

    /// <summary>Draws every camera in rising depth (ties in creation order).</summary>
    public void DrawAll(DrawList list)
    {
        int n = _cameras.Count;
        if (_cameraOrder.Length < n) _cameraOrder = new Camera[n * 2];
        _cameras.CopyTo(_cameraOrder);
        var order = _cameraOrder.AsSpan(0, n);
        order.Sort(static (a, b) =>
        {
            int byDepth = a.Depth.CompareTo(b.Depth);
            return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
        });
        for (int i = 0; i < n; i++) Draw(order[i], list);
        order.Clear();
    }

    /// <summary>Appends the camera's sprites to the list in painting order; answers how many were drawn.</summary>
    public int Draw(Camera camera, DrawList list)
    {
        if (!camera.IsActiveAndEnabled) return 0;
        var view = camera.VisibleWorldRect;
        int mask = camera.CullingMask;
        if (_items.Length < _renderers.Count) _items = new Item[Math.Max(_renderers.Count, _items.Length * 2)];

        int n = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Sprite is null || !PhysicsSystem.InMask(r.GameObject.Layer, mask)) continue;
            var g = r.Geometry();
            if (!view.Overlaps(g.Bounds)) continue;
            _items[n++] = new Item(SortKey(r.SortingLayer, r.SortingOrder), r, g);
        }
        var items = _items.AsSpan(0, n);
        items.Sort(static (a, b) =>
        {
            int byKey = a.Key.CompareTo(b.Key);
            return byKey != 0 ? byKey : a.Renderer.Order.CompareTo(b.Renderer.Order);
        });

        var pixels = camera.PixelRect;
        var screen = camera.Engine.Screen;
        bool clip = pixels.X > 0f || pixels.Y > 0f || pixels.Width < screen.Width || pixels.Height < screen.Height;
        if (clip) list.PushClip(pixels);

        float ppu = camera.PixelsPerUnit;
        float cameraDegrees = camera.GameObject.Rotation;
        for (int i = 0; i < n; i++)
        {
            ref readonly var item = ref items[i];
            var at = camera.WorldToScreenPoint(item.Geometry.Position);
            // World turns are counter-clockwise with y up; on screen (y down) the same turn reads clockwise-negative.
            float rotation = -(item.Geometry.Degrees - cameraDegrees) * Mathf.Deg2Rad;
            if (item.Renderer.DrawMode == SpriteDrawMode.Sliced) EmitSliced(list, item.Renderer, in item.Geometry, at, rotation, ppu);
            else EmitSimple(list, item.Renderer, in item.Geometry, at, rotation, ppu);
        }
        if (clip) list.PopClip();

        items.Clear(); // no references kept to renderers that may die before the next frame
        return n;
    }

    private static long SortKey(int layer, int order) => ((long)layer << 32) | ((uint)order ^ 0x80000000u);

    private static void EmitSimple(DrawList list, SpriteRenderer r, in SpriteGeometry g, Vector2 at, float rotation, float ppu)
    {
        var sprite = r.Sprite!;
        ref var c = ref list.Add(DrawKind.Sprite);
        c.Sprite = sprite;
        c.Source = sprite.Region;
        c.Position = at;
        c.Size = g.Size * ppu;
        c.Origin = new Vector2(g.Pivot.X, 1f - g.Pivot.Y);
        c.Rotation = rotation;
        c.Color = r.Color;
        c.FlipX = g.FlipX;
        c.FlipY = g.FlipY;
    }

    /// <summary>Nine pieces: corners keep their size, edges stretch along one axis, the middle along both.</summary>
    private static void EmitSliced(DrawList list, SpriteRenderer r, in SpriteGeometry g, Vector2 at, float rotation, float ppu)
    {
        var sprite = r.Sprite!;
        var scale = r.GameObject.LossyScale;
        var size = g.Size * ppu;
        var border = sprite.Border;
        float kx = MathF.Abs(scale.X) / sprite.PixelsPerUnit * ppu;
        float ky = MathF.Abs(scale.Y) / sprite.PixelsPerUnit * ppu;
        float left = border.X * kx, right = border.Z * kx, bottom = border.Y * ky, top = border.W * ky;
        NineSlice.FitBorders(ref left, ref right, ref bottom, ref top, size.X, size.Y);

        var region = sprite.Region;
        Span<float> drawW = stackalloc float[] { left, size.X - left - right, right };
        Span<float> drawX = stackalloc float[] { 0f, left, size.X - right };
        Span<float> srcW = stackalloc float[] { border.X, region.Width - border.X - border.Z, border.Z };
        Span<float> srcX = stackalloc float[] { 0f, border.X, region.Width - border.Z };
        // Rows top first, as the texture and the screen run.
        Span<float> drawH = stackalloc float[] { top, size.Y - top - bottom, bottom };
        Span<float> drawY = stackalloc float[] { 0f, top, size.Y - bottom };
        Span<float> srcH = stackalloc float[] { border.W, region.Height - border.W - border.Y, border.Y };
        Span<float> srcY = stackalloc float[] { 0f, border.W, region.Height - border.Y };

        var origin = new Vector2(g.Pivot.X, 1f - g.Pivot.Y);
        var topLeft = -origin * size;
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        for (int row = 0; row < 3; row++)
        {
            if (drawH[row] <= 0f || srcH[row] <= 0f) continue;
            float y = g.FlipY ? size.Y - drawY[row] - drawH[row] : drawY[row];
            for (int col = 0; col < 3; col++)
            {
                if (drawW[col] <= 0f || srcW[col] <= 0f) continue;
                float x = g.FlipX ? size.X - drawX[col] - drawW[col] : drawX[col];
                var local = topLeft + new Vector2(x, y);
                ref var c = ref list.Add(DrawKind.Sprite);
                c.Sprite = sprite;
                c.Source = new Rect(region.X + srcX[col], region.Y + srcY[row], srcW[col], srcH[row]);
                c.Position = at + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
                c.Size = new Vector2(drawW[col], drawH[row]);
                c.Origin = Vector2.Zero;
                c.Rotation = rotation;
                c.Color = r.Color;
                c.FlipX = g.FlipX;
                c.FlipY = g.FlipY;
            }
        }
    }

    internal void Add(SpriteRenderer r) => _renderers.Add(r);

    internal void Remove(SpriteRenderer r) => _renderers.Remove(r);

    internal void AddCamera(Camera c)
    {
        if (_cameras.Contains(c)) return;
        int at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].Order > c.Order) at--;
        _cameras.Insert(at, c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    private readonly struct Item(long key, SpriteRenderer renderer, SpriteGeometry geometry)
    {
        public readonly long Key = key;
        public readonly SpriteRenderer Renderer = renderer;
        public readonly SpriteGeometry Geometry = geometry;
    }
}
