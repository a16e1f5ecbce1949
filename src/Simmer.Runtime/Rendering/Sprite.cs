using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.Rendering;

/// <summary>
/// A picture by key: a texture (or a region of one), its size in pixels, how many pixels make one
/// world unit, its pivot (0–1 from the lower left) and, for nine-slice drawing, its borders in pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string key, int width, int height, string? texture = null)
    {
        Key = key;
        Texture = texture ?? key;
        Width = width;
        Height = height;
        Region = new Rect(0, 0, width, height);
    }

    /// <summary>The picture's stable key, e.g. "items/bakery_3"; saves refer to pictures by it.</summary>
    public string Key { get; }

    /// <summary>The texture that holds the pixels.</summary>
    public string Texture { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Where the picture sits inside its texture, in pixels from the top-left.</summary>
    public Rect Region { get; init; }

    public float PixelsPerUnit { get; init; } = 100f;
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>True for the stand-in drawn when a picture is missing.</summary>
    public bool IsPlaceholder { get; init; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Key;
}
