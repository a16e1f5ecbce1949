using System.Numerics;

namespace Simmer.Desktop.Painting;

/// <summary>
/// The shape of a radial fill: a fan from the centre of the unit square (0–1, y down) to its edge,
/// sweeping the filled share of a full turn. The sweep follows the square's edge, corners included,
/// so a full fill covers the whole picture.
/// </summary>
public static class RadialFan
{
    /// <summary>The centre plus at most start, four corners and end.</summary>
    public const int MaxPoints = 7;

    private static readonly float[] CornerAngles = { 45f, 135f, 225f, 315f };

    /// <summary>
    /// Writes the fan into <paramref name="points"/>: the centre first, then the edge points in sweep
    /// order. Answers how many were written; fewer than 3 means nothing to draw.
    /// </summary>
    /// <param name="amount">Filled share of a turn, 0–1.</param>
    /// <param name="startDegrees">Where the sweep begins, degrees clockwise from straight up.</param>
    /// <param name="clockwise">Which way the sweep turns on screen.</param>
    public static int Build(float amount, float startDegrees, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"Needs room for {MaxPoints} points.", nameof(points));
        if (!float.IsFinite(amount) || amount <= 0f) return 0;
        float sweep = MathF.Min(amount, 1f) * 360f;
        float start = Wrap(float.IsFinite(startDegrees) ? startDegrees : 0f);

        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = EdgePoint(start);

        // Corners passed on the way, in sweep order: distance from the start along the sweep direction.
        Span<float> passed = stackalloc float[4];
        int count = 0;
        foreach (float corner in CornerAngles)
        {
            float along = Wrap(clockwise ? corner - start : start - corner);
            if (along > 0f && along < sweep) passed[count++] = along;
        }
        passed[..count].Sort();
        for (int i = 0; i < count; i++)
            points[n++] = EdgePoint(clockwise ? start + passed[i] : start - passed[i]);

        points[n++] = EdgePoint(clockwise ? start + sweep : start - sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at this angle (clockwise from up) leaves the unit square.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float dx = MathF.Sin(rad), dy = -MathF.Cos(rad);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(0.5f + dx * t, 0f, 1f), Math.Clamp(0.5f + dy * t, 0f, 1f));
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
