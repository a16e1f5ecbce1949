/*
 * Checks movement along curved paths, first through a tween on a scene object and then on
 * CatmullRomPath directly. The tween test samples the position after each frame and keeps the
 * closest approach to each point; the path test compares the lengths of equal time steps.
 */
using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Tests.Runtime;

public class TweenPathTests
{
    private static readonly Vector3[] Points = { new(1f, 2f, 0f), new(3f, -1f, 0f), new(5f, 0f, 1f) };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_path_starts_where_the_object_is_and_passes_through_every_point(bool local)
    {
        using var t = new TestEngine();
        // The offset and scale make local and world positions differ: local (0.5, 0.5, 0) is (101,
        // 1, 0) in the world. A tween that mixed up the two spaces would miss the start and the
        // points.
        var parent = new GameObject("parent") { LocalPosition = new Vector3(100f, 0f, 0f), LocalScale = new Vector3(2f) };
        var go = new GameObject("flyer", parent) { LocalPosition = new Vector3(0.5f, 0.5f, 0f) };
        Vector3 Read() => local ? go.LocalPosition : go.Position;
        var start = Read();
        // The same shape, given in the space the tween works in.
        var points = local ? Points : Array.ConvertAll(Points, p => p + parent.LocalPosition);
        (local ? go.DoLocalPath(points, 1f) : go.DoPath(points, 1f)).SetEase(Ease.Linear);

        var nearest = new float[Points.Length];
        Array.Fill(nearest, float.MaxValue);
        var first = Vector3.Zero;
        for (int f = 0; f < 400; f++)
        {
            t.Frames(1, 1f / 400f);
            if (f == 0) first = Read();
            // The straight lines between the points add up to about 7.6 units in local space, so
            // one of 400 frames moves about 0.02. Some sample therefore falls within roughly 0.01
            // of each point, inside the 0.02 limit checked below.
            for (int i = 0; i < points.Length; i++) nearest[i] = Math.Min(nearest[i], Vector3.Distance(Read(), points[i]));
        }

        Assert.True(Vector3.Distance(start, first) < 0.05f, $"first step from {start} went to {first}");
        Assert.All(nearest, d => Assert.True(d < 0.02f, $"missed a point by {d}"));
        Assert.True(Vector3.Distance(points[^1], Read()) < 1e-4f);
    }

    [Theory]
    [InlineData(10, 1.1f)]
    [InlineData(50, 1.02f)]
    public void The_curve_is_walked_at_an_even_speed_as_fine_as_its_resolution(int resolution, float worstRatio)
    {
        // Segments of very different lengths: walking by curve parameter would rush through the long one.
        var path = new CatmullRomPath(new[] { Vector3.Zero, new Vector3(1f, 1f, 0f), new Vector3(5f, 2f, 0f), new Vector3(6f, 0f, 0f) }, resolution);
        const int n = 40;
        float min = float.MaxValue, max = 0f;
        for (int i = 0; i < n; i++)
        {
            float d = Vector3.Distance(path.PointAt(i / (float)n), path.PointAt((i + 1) / (float)n));
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }

        // A perfectly even walk gives a ratio of 1. A resolution of 10 may vary by 10 % and a
        // resolution of 50 by 2 %.
        Assert.True(max / min < worstRatio, $"steps from {min} to {max}");
    }
}
