using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Runtime.Rendering;

/// <summary>
/// Draws a sprite in the world at its object's position, rotation and scale, with the sprite's pivot
/// on the position. Sprites paint in order of <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>
/// (the drawing order), then creation.
/// </summary>
public sealed class SpriteRenderer : Component, IColorTarget, IRegistryItem
{
    private static long _nextOrder;

    /// <summary>Creation order: the last tie-break of the painting order.</summary>
    internal readonly long Order = Interlocked.Increment(ref _nextOrder);

    internal int RegistryIndex = -1;

    int IRegistryItem.RegistryIndex { get => RegistryIndex; set => RegistryIndex = value; }

    public Sprite? Sprite { get; set; }

    /// <summary>Tint with straight alpha.</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingLayer { get; set; }

    /// <summary>The drawing order inside the sorting layer: higher paints later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Mirrors the picture about its pivot.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Sliced size in world units before the object's scale; zero means the sprite's own size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The drawn size in world units before the object's scale.</summary>
    public Vector2 LocalSize
    {
        get
        {
            if (Sprite is null) return Vector2.Zero;
            return DrawMode == SpriteDrawMode.Sliced && Size != Vector2.Zero ? Size : Sprite.WorldSize;
        }
    }

    /// <summary>The drawn size in world units, with the object's scale (always positive).</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = GameObject.LossyScale;
            var l = LocalSize;
            return new Vector2(MathF.Abs(l.X * s.X), MathF.Abs(l.Y * s.Y));
        }
    }

    /// <summary>The upright world box around the drawn picture (x, y = lower-left); empty without a sprite.</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite is null) return default;
            var geometry = Geometry();
            return geometry.Bounds;
        }
    }

    internal SpriteGeometry Geometry()
    {
        var sprite = Sprite!;
        var scale = GameObject.LossyScale;
        var p = GameObject.Position;
        var size = WorldSize;
        bool flipX = FlipX ^ (scale.X < 0f);
        bool flipY = FlipY ^ (scale.Y < 0f);
        var pivot = sprite.Pivot;
        // The pivot's place in the drawn rectangle, from the lower-left, after mirroring.
        float px = flipX ? 1f - pivot.X : pivot.X;
        float py = flipY ? 1f - pivot.Y : pivot.Y;
        return new SpriteGeometry(new Vector2(p.X, p.Y), size, new Vector2(px, py), GameObject.Rotation, flipX, flipY);
    }

    protected internal override void OnEnable() => Engine.System<WorldRenderer>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<WorldRenderer>()?.Remove(this);
}
