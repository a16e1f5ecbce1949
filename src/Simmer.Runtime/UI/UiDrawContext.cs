using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;

namespace Simmer.Runtime.UI;

/// <summary>
/// Turns rects in an object's local space into draw commands in screen pixels. Every piece is
/// placed by its visual top-left corner (origin 0, 0) with the object's rotation, so pieces of a
/// rotated or scaled element stay together.
/// </summary>
internal sealed class UiDrawContext
{
    public DrawList List = null!;
    public CanvasSpace Space;

    /// <summary>The interface scale the frame is drawn at.</summary>
    public float UiScale = 1f;

    public ref DrawCommand Quad(DrawKind kind, in UiNode node, Rect local, Sprite? sprite, Rect source, Color color)
    {
        Decompose(node.ToCanvas, out float rotation, out float sx, out float sy);
        var corner = sy >= 0 ? new Vector2(local.XMin, local.YMax) : new Vector2(local.XMin, local.YMin);
        ref var c = ref List.Add(kind);
        c.Sprite = sprite;
        c.Source = source;
        c.Position = Space.ToScreen(Vector2.Transform(corner, node.ToCanvas));
        c.Size = new Vector2(local.Width * sx * Space.Scale, local.Height * MathF.Abs(sy) * Space.Scale);
        c.Origin = Vector2.Zero;
        c.Rotation = rotation == 0f ? 0f : -rotation;
        c.FlipY = sy < 0;
        c.Color = color;
        return ref c;
    }

    /// <summary>One run of text whose line box has its top-left at a local point; the font size is in design units.</summary>
    public void Text(in UiNode node, Vector2 localTopLeft, string text, float fontSize, Color color)
    {
        Decompose(node.ToCanvas, out float rotation, out float sx, out float sy);
        ref var c = ref List.Add(DrawKind.Text);
        c.Text = text;
        c.FontSize = fontSize * Space.Scale;
        c.Position = Space.ToScreen(Vector2.Transform(localTopLeft, node.ToCanvas));
        c.Size = new Vector2(sx, MathF.Abs(sy));
        c.Rotation = rotation == 0f ? 0f : -rotation;
        c.Color = color;
    }

    /// <summary>Rotation (radians, counter-clockwise in design space) and the two scales; a mirror shows as a negative y scale.</summary>
    public static void Decompose(in Matrix3x2 m, out float rotation, out float sx, out float sy)
    {
        sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        if (sx == 0f)
        {
            rotation = 0f;
            sy = 0f;
            return;
        }
        rotation = MathF.Atan2(m.M12, m.M11);
        sy = (m.M11 * m.M22 - m.M12 * m.M21) / sx;
    }
}
