using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;

namespace Simmer.Runtime.UI;

/// <summary>
/// A picture on a rect. With no sprite it draws a plain rectangle in its colour (a sprite command
/// whose Sprite is null). Sliced images keep the sprite's border at one sprite pixel per design
/// unit (divided by <see cref="PixelsPerUnitMultiplier"/>), shrinking the borders together when the
/// rect is smaller than they are.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Keeps the sprite's aspect inside the rect, placed by the pivot (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills: the direction the pie grows.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0–1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public bool FillCenter { get; set; } = true;

    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rect to the sprite's pixel size (one pixel per design unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s) RectTransform.SizeDelta = new Vector2(s.Region.Width, s.Region.Height);
    }

    internal override void Draw(in UiNode node, UiDrawContext ctx)
    {
        var rect = node.LocalRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var color = DrawColor(Color, node);
        if (color.A <= 0f) return;
        var sprite = Sprite;
        var source = sprite?.Region ?? default;

        switch (Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                DrawSliced(node, ctx, rect, sprite, color);
                break;
            case ImageType.Filled:
                if (PreserveAspect) rect = FitAspect(rect, sprite, node.Pivot);
                DrawFilled(node, ctx, rect, sprite, source, color);
                break;
            default:
                if (PreserveAspect) rect = FitAspect(rect, sprite, node.Pivot);
                ctx.Quad(DrawKind.Sprite, node, rect, sprite, source, color);
                break;
        }
    }

    private void DrawFilled(in UiNode node, UiDrawContext ctx, Rect r, Sprite? sprite, Rect src, Color color)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = FillOrigin == FillOrigin.Right;
                float w = r.Width * f, sw = src.Width * f;
                var dest = new Rect(fromRight ? r.XMax - w : r.X, r.Y, w, r.Height);
                var piece = new Rect(fromRight ? src.X + src.Width - sw : src.X, src.Y, sw, src.Height);
                ctx.Quad(DrawKind.Sprite, node, dest, sprite, piece, color);
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = FillOrigin == FillOrigin.Top;
                float h = r.Height * f, sh = src.Height * f;
                var dest = new Rect(r.X, fromTop ? r.YMax - h : r.Y, r.Width, h);
                // Texture rows run downwards: the bottom of the picture is the end of its region.
                var piece = new Rect(src.X, fromTop ? src.Y : src.Y + src.Height - sh, src.Width, sh);
                ctx.Quad(DrawKind.Sprite, node, dest, sprite, piece, color);
                break;
            }
            default:
            {
                ref var c = ref ctx.Quad(DrawKind.RadialFill, node, r, sprite, src, color);
                c.FillAmount = f;
                c.FillClockwise = FillClockwise;
                c.FillStartDegrees = FillOrigin switch
                {
                    FillOrigin.Right => 90f,
                    FillOrigin.Bottom => 180f,
                    FillOrigin.Left => 270f,
                    _ => 0f,
                };
                break;
            }
        }
    }

    private void DrawSliced(in UiNode node, UiDrawContext ctx, Rect r, Sprite sprite, Color color)
    {
        var b = sprite.Border; // left, bottom, right, top in sprite pixels
        var src = sprite.Region;
        float k = PixelsPerUnitMultiplier > 0f ? 1f / PixelsPerUnitMultiplier : 1f;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        NineSlice.FitBorders(ref l, ref ri, ref bo, ref t, r.Width, r.Height);

        Span<float> dx = stackalloc float[] { r.XMin, r.XMin + l, r.XMax - ri, r.XMax };
        Span<float> dy = stackalloc float[] { r.YMin, r.YMin + bo, r.YMax - t, r.YMax };
        Span<float> sx = stackalloc float[] { src.X, src.X + b.X, src.X + src.Width - b.Z, src.X + src.Width };
        // Source rows from the bottom of the picture up, matching dy.
        Span<float> sy = stackalloc float[] { src.Y + src.Height, src.Y + src.Height - b.Y, src.Y + b.W, src.Y };

        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f) continue;
                var dest = new Rect(dx[col], dy[row], w, h);
                var piece = new Rect(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                ctx.Quad(DrawKind.Sprite, node, dest, sprite, piece, color);
            }
        }
    }

    private static Rect FitAspect(Rect r, Sprite? sprite, Vector2 pivot)
    {
        if (sprite is null || sprite.Region.Width <= 0f || sprite.Region.Height <= 0f) return r;
        float spriteRatio = sprite.Region.Width / sprite.Region.Height;
        float rectRatio = r.Width / r.Height;
        if (rectRatio > spriteRatio)
        {
            float w = r.Height * spriteRatio;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / spriteRatio;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }
}
