using System.Numerics;
using Simmer.Runtime.Rendering;

namespace Simmer.Runtime.UI;

/// <summary>
/// How design units map to the game's view. Panels are laid out on a portrait design area of
/// 1440×2960 units (origin bottom-left, y up). The area is scaled uniformly so that all of it fits
/// the view: scale = min(width / 1440, height / 2960). On the letterboxed desktop view that is
/// width / 1440 and the canvas is exactly the design area; on any other aspect one side matches
/// and the other grows, so edge-anchored panels follow the real edges and nothing is cut off.
/// </summary>
public readonly struct CanvasSpace
{
    public const float ReferenceWidth = 1440f;
    public const float ReferenceHeight = 2960f;

    public CanvasSpace(int screenWidth, int screenHeight)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        Scale = MathF.Min(ScreenWidth / ReferenceWidth, ScreenHeight / ReferenceHeight);
        Size = new Vector2(ScreenWidth / Scale, ScreenHeight / Scale);
    }

    public static Vector2 ReferenceResolution => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Screen pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>The whole view in design units.</summary>
    public Vector2 Size { get; }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    public static CanvasSpace For(ScreenInfo screen) => new(screen.Width, screen.Height);

    /// <summary>Screen pixels (top-left origin, y down) to design units (bottom-left origin, y up).</summary>
    public Vector2 ToCanvas(Vector2 screen) => new(screen.X / Scale, (ScreenHeight - screen.Y) / Scale);

    /// <summary>Design units to screen pixels.</summary>
    public Vector2 ToScreen(Vector2 canvas) => new(canvas.X * Scale, ScreenHeight - canvas.Y * Scale);
}
