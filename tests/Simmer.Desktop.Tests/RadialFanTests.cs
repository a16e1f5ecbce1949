/*
 * Checks the triangle fan RadialFan.Build makes for a radial fill of the unit square, with y down
 * and the centre at (0.5, 0.5). Fan runs it and trims the buffer, SignedArea gets the covered area
 * and the turning direction from the points, and SweptShareOfSquare finds the expected area
 * separately by sampling angles. The large theory compares the two; the other tests pin single
 * points and empty fills.
 */
using System.Numerics;
using Simmer.Desktop.Painting;

namespace Simmer.Desktop.Tests;

public class RadialFanTests
{
    private static Vector2[] Fan(float amount, float start, bool clockwise)
    {
        // Build writes into the caller's buffer and returns how many points it used; the unused
        // tail is cut off.
        var points = new Vector2[RadialFan.MaxPoints];
        int n = RadialFan.Build(amount, start, clockwise, points);
        return points[..n];
    }

    /// <summary>Signed area of the fan's triangles; positive turns clockwise on a y-down screen.</summary>
    private static float SignedArea(Vector2[] fan)
    {
        // Each triangle joins the first point to two neighbours and adds half their cross product.
        // The clockwise quarter (0.5,0.5), (0.5,0), (1,0), (1,0.5) gives 0.125 + 0.125 = 0.25.
        // Fewer than three points give 0.
        float area = 0;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += (a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }

    /// <summary>The share of the unit square whose direction from the centre lies inside the sweep, by sampling.</summary>
    private static float SweptShareOfSquare(float amount, float start, bool clockwise)
    {
        const int n = 400;
        int inside = 0;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // Samples sit in the middle of their cells, so none falls on the exact centre,
                // which has no direction.
                float x = (i + 0.5f) / n - 0.5f, y = (j + 0.5f) / n - 0.5f;
                float angle = MathF.Atan2(x, -y) * 180f / MathF.PI; // clockwise from up, y down
                // The remainder keeps its sign in C#, so 360 is added and it is taken again.
                // Clockwise from 90, an angle of 45 gives -45, then 315, which is outside a half
                // sweep of 180.
                float along = ((clockwise ? angle - start : start - angle) % 360f + 360f) % 360f;
                if (along < amount * 360f) inside++;
            }
        return (float)inside / (n * n);
    }

    [Theory]
    [InlineData(0.1f, 0f, true)]
    [InlineData(0.125f, 0f, true)]
    [InlineData(0.3f, 0f, false)]
    [InlineData(0.5f, 90f, true)]
    [InlineData(0.62f, 200f, false)]
    [InlineData(0.999f, 45f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(1f, 300f, false)]
    [InlineData(2f, 0f, true)] // more than full is full
    public void The_fan_covers_the_filled_share_of_the_square_turning_the_right_way(float amount, float start, bool clockwise)
    {
        var fan = Fan(amount, start, clockwise);
        float area = SignedArea(fan);
        // Two decimals, because the sampled share is itself approximate.
        Assert.Equal(SweptShareOfSquare(Math.Min(amount, 1f), start, clockwise), Math.Abs(area), 2);
        Assert.Equal(clockwise, area > 0);
        foreach (var p in fan) Assert.True(p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1, $"{p} leaves the square");
    }

    [Fact]
    public void A_sweep_from_the_top_starts_at_the_top_edge_and_follows_the_edge()
    {
        var fan = Fan(0.25f, 0f, true);
        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        AssertNear(new Vector2(0.5f, 0f), fan[1]); // straight up
        AssertNear(new Vector2(1f, 0f), fan[2]);   // the top-right corner on the way
        AssertNear(new Vector2(1f, 0.5f), fan[3]); // a quarter turn clockwise: straight right

        // Turned the other way, the quarter is mirrored: through the top-left corner to straight
        // left.
        var back = Fan(0.25f, 0f, false);
        AssertNear(new Vector2(0f, 0f), back[2]);
        AssertNear(new Vector2(0f, 0.5f), back[3]);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a check for amount &lt;= 0 alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void Nothing_is_drawn_for_an_empty_fill(float amount)
    {
        Assert.Empty(Fan(amount, 0f, true));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
