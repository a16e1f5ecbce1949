using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.Rendering;

/// <summary>
/// One thing to draw, in screen pixels (origin top-left, y down). The runtime fills a
/// <see cref="DrawList"/> with these in painting order; the desktop layer only paints them.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Sprite and radial fill: the picture.</summary>
    public Sprite? Sprite;

    /// <summary>Sprite: the part of the texture to draw, in texture pixels (top-left origin).</summary>
    public Rect Source;

    /// <summary>Where the pivot lands on screen.</summary>
    public Vector2 Position;

    /// <summary>Drawn size in pixels (for text: the scale of the glyphs, 1 = as laid out).</summary>
    public Vector2 Size;

    /// <summary>The pivot inside the drawn rectangle, 0–1 from the top-left.</summary>
    public Vector2 Origin;

    /// <summary>Clockwise rotation on screen, radians.</summary>
    public float Rotation;

    /// <summary>Tint with straight alpha.</summary>
    public Color Color;

    public bool FlipX;
    public bool FlipY;

    /// <summary>Text: the characters and the font size in pixels.</summary>
    public string? Text;
    public float FontSize;

    /// <summary>Radial fill: how much is shown (0–1), the start angle in degrees (0 = top) and the direction.</summary>
    public float FillAmount;
    public float FillStartDegrees;
    public bool FillClockwise;

    /// <summary>PushClip: the clip rectangle in screen pixels (x, y = top-left).</summary>
    public Rect Clip;
}
