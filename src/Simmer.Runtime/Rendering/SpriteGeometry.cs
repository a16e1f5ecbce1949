using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.Rendering;

/// <summary>Where one sprite lies in the world this frame: its pivot point, size, pivot inside it and turn.</summary>
internal readonly struct SpriteGeometry(Vector2 position, Vector2 size, Vector2 pivot, float degrees, bool flipX, bool flipY)
{
    public readonly Vector2 Position = position;

    /// <summary>World units, positive.</summary>
    public readonly Vector2 Size = size;

    /// <summary>The pivot in the drawn rectangle, 0–1 from its lower-left, mirroring applied.</summary>
    public readonly Vector2 Pivot = pivot;

    /// <summary>Counter-clockwise, degrees.</summary>
    public readonly float Degrees = degrees;

    public readonly bool FlipX = flipX;
    public readonly bool FlipY = flipY;

    public Rect Bounds
    {
        get
        {
            float x0 = -Pivot.X * Size.X, x1 = x0 + Size.X;
            float y0 = -Pivot.Y * Size.Y, y1 = y0 + Size.Y;
            if (Degrees == 0f) return Rect.MinMax(Position.X + x0, Position.Y + y0, Position.X + x1, Position.Y + y1);
            float r = Degrees * Mathf.Deg2Rad;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
            float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
            Corner(x0, y0); Corner(x1, y0); Corner(x0, y1); Corner(x1, y1);
            return Rect.MinMax(Position.X + minX, Position.Y + minY, Position.X + maxX, Position.Y + maxY);

            void Corner(float x, float y)
            {
                float wx = x * c - y * s, wy = x * s + y * c;
                minX = MathF.Min(minX, wx); maxX = MathF.Max(maxX, wx);
                minY = MathF.Min(minY, wy); maxY = MathF.Max(maxY, wy);
            }
        }
    }
}
