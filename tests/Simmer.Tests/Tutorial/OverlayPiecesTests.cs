using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Tutorial;
using Rect = Simmer.Runtime.Maths.Rect;

namespace Simmer.Tests.Tutorial;

/// <summary>The overlay's own pieces: the mask geometry and the pointing hand's passes.</summary>
public class OverlayPiecesTests
{
    public static TheoryData<Rect[], int> Holes => new()
    {
        { Array.Empty<Rect>(), 0 },
        { new[] { new Rect(2, 2, 2, 2) }, 1 },
        // Two neighbouring tiles read as one spotlight.
        { new[] { new Rect(2, 2, 2, 2), new Rect(4, 2, 2, 2) }, 1 },
        { new[] { new Rect(1, 1, 2, 2), new Rect(6, 5, 2, 3) }, 2 },
        // A hole reaching past the edge is cut at it.
        { new[] { new Rect(-1, 4, 3, 2), new Rect(7, 7, 5, 5) }, 2 },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_mask_covers_everything_but_its_holes_once(Rect[] holes, int joined)
    {
        var bounds = new Rect(0, 0, 10, 10);
        var open = CutoutLayout.JoinHoles(holes);
        Assert.Equal(joined, open.Count);
        var pieces = CutoutLayout.Cover(bounds, open);

        // Sample the area: every point lies in exactly one piece or in a hole.
        for (float x = 0.05f; x < 10f; x += 0.1f)
            for (float y = 0.05f; y < 10f; y += 0.1f)
            {
                var p = new Vector2(x, y);
                bool inHole = open.Any(h => Inside(h, p));
                Assert.Equal(inHole ? 0 : 1, pieces.Count(r => Inside(r, p)));
            }
        Assert.All(pieces, r => Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= 10 && r.YMax <= 10 && r.Width > 0 && r.Height > 0));
    }

    private static bool Inside(Rect r, Vector2 p) => p.X > r.XMin && p.X < r.XMax && p.Y > r.YMin && p.Y < r.YMax;

    [Fact]
    public void The_hand_presses_glides_lets_go_and_starts_over_a_tenth_of_a_second_after_arriving()
    {
        using var t = new TestEngine();
        var go = new GameObject("Hand", engine: t.Engine) { LocalScale = new Vector3(2f) };
        var sprite = go.AddComponent<SpriteRenderer>();
        var hand = go.AddComponent<HandMovements>(h =>
        {
            h.duration = 1f;
            h.startPosition = new Vector3(0, 0, 0);
            h.endPosition = new Vector3(10, 0, 0);
        });
        t.Frames(1);
        Assert.Equal(1, hand.Passes);
        Assert.Equal(2f * 0.7f, go.LocalScale.X, 1);
        Assert.Equal(1f, sprite.Color.A, 2);

        t.Frames(36); // 0.6 s: back to its own size, still opaque
        Assert.Equal(2f, go.LocalScale.X, 1);
        Assert.Equal(1f, sprite.Color.A, 2);
        t.Frames(24); // 1 s: at the end point, faded out, grown as it lets go
        Assert.Equal(10f, go.Position.X, 1);
        Assert.True(sprite.Color.A < 0.05f);
        Assert.True(go.LocalScale.X > 2.3f);
        Assert.Equal(1, hand.Passes);

        t.Frames(8); // the next pass from the start point
        Assert.Equal(2, hand.Passes);
        Assert.True(go.Position.X < 2f);

        go.SetActive(false);
        t.Frames(120);
        Assert.Equal(2, hand.Passes);
    }
}
