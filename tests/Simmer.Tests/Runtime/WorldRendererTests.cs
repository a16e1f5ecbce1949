/*
 * Checks which sprites the world renderer draws, in what order and exactly where, by reading the
 * commands it leaves in a DrawList. A test usually makes an engine, then SquareView for a camera,
 * then sprites through Put, and draws through Drawn for keys or Draw for whole commands. World y
 * points up and screen y down, so with 100 px per unit a world point (x, y) lands at (500 + 100x,
 * 500 − 100y). The last test also runs physics and counts allocations over many frames.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Physics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Runtime;

/// <summary>
/// Test classes that share a collection do not run in parallel with each other, which matters for
/// the allocation count in the last test.
/// </summary>
[Collection(AllocationCollection.Name)]
public class WorldRendererTests
{
    /// <summary>A square 1000 px screen seen by a camera at the origin with size 5: 100 px per world unit.</summary>
    private static Camera SquareView(TestEngine t)
    {
        t.Engine.Screen.Resize(1000, 1000);
        return new GameObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 5f);
    }

    /// <summary>
    /// The default 100 × 100 px picture covers one world unit. The key names both the object and
    /// its sprite, so that Drawn can report it.
    /// </summary>
    private static SpriteRenderer Put(string key, float x, float y, Action<SpriteRenderer>? configure = null, int width = 100, int height = 100)
    {
        var go = new GameObject(key) { LocalPosition = new Vector3(x, y, 0) };
        return go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = new Sprite(key, width, height);
            // Runs after the default sprite is set, so a test can replace that sprite or clear it.
            configure?.Invoke(r);
        });
    }

    private static string[] Drawn(TestEngine t, Camera camera)
    {
        var list = new DrawList();
        t.Engine.System<WorldRenderer>().Draw(camera, list);
        // Every command here must carry a sprite, so this helper suits single-camera draws, which
        // have no clip commands in these tests.
        return list.Commands.ToArray().Select(c => c.Sprite!.Key).ToArray();
    }

    [Fact]
    public void Sprites_paint_by_sorting_layer_then_drawing_order_then_creation()
    {
        using var t = new TestEngine();
        var camera = SquareView(t);
        Put("back", 0, 0, r => r.SortingOrder = 5);
        // The layer outranks the order: −10 in layer 1 still paints over 7 in layer 0, and the
        // largest order in layer −1 stays underneath.
        Put("front", 0, 0, r => { r.SortingLayer = 1; r.SortingOrder = -10; });
        Put("twin1", 0, 0, r => r.SortingOrder = 7);
        Put("twin2", 0, 0, r => r.SortingOrder = 7);
        Put("under", 0, 0, r => { r.SortingLayer = -1; r.SortingOrder = int.MaxValue; });
        // Together with int.MaxValue above, this covers the ends of the range, where comparing by
        // subtraction would overflow and sort wrongly.
        var held = Put("held", 0, 0, r => r.SortingOrder = int.MinValue);

        Assert.Equal(new[] { "under", "held", "back", "twin1", "twin2", "front" }, Drawn(t, camera));

        // Order 10 beats the twins' 7 but stays below "front", which is a layer higher. The next
        // draw must pick up the change.
        held.SortingOrder = 10; // a dragged item lifts above its neighbours
        Assert.Equal(new[] { "under", "back", "twin1", "twin2", "held", "front" }, Drawn(t, camera));
    }

    [Fact]
    public void Only_live_sprites_that_reach_into_the_view_are_drawn()
    {
        using var t = new TestEngine();
        var camera = SquareView(t); // sees x and y in −5..5
        // Every layer except 7, the one "masked" is put on below.
        camera.CullingMask = ~(1 << 7);
        Put("inside", 0, 0);
        Put("edge", 5.4f, 0);                                            // 4.9..5.9
        Put("out", 5.6f, 0);                                             // 5.1..6.1
        Put("turned", 5.6f, 0, r => r.GameObject.LocalRotation = 45f);   // its corner reaches 4.89
        // Five units wide, so it covers 4.5 to 9.5; the unscaled sprite would begin at 6.5, out of
        // view.
        Put("grown", 7f, 0, r => r.GameObject.LocalScale = new Vector3(5, 5, 1));
        // The pivot is on the right edge, so the two units extend left from 6 to 4. Centred on 6
        // it would only just touch the view's edge at 5.
        Put("pivoted", 6f, 0, r => r.Sprite = new Sprite("pivoted", 200, 100) { Pivot = new Vector2(1, 0.5f) });
        // Size replaces the picture's own width here: 7 − 2.1 = 4.9 is just inside the view.
        Put("sliced", 7f, 0, r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(4.2f, 1); });
        Put("far", 0, -20);
        Put("off", 0, 0, r => r.Enabled = false);
        Put("hidden", 0, 0).GameObject.SetActive(false);
        Put("blank", 0, 0, r => r.Sprite = null);
        Put("masked", 0, 0, r => r.GameObject.Layer = 7);
        Put("gone", 0, 0).GameObject.Destroy();

        Assert.Equal(new[] { "inside", "edge", "turned", "grown", "pivoted", "sliced" }, Drawn(t, camera));

        // The view now covers y from −25 to −15, which leaves out all that was drawn before and
        // takes in "far".
        camera.GameObject.LocalPosition = new Vector3(0, -20, 0);
        Assert.Equal(new[] { "far" }, Drawn(t, camera));
    }

    /// <summary>
    /// Position (1, 1) lands at (600, 400), and 100 × 50 px doubled is 200 × 100. The lower-left
    /// pivot is (0, 1) when counted from the top-left. A flip mirrors about the pivot, so flipping
    /// x moves the origin to (1, 1) and the sprite extends left of its position. A left turn in the
    /// world is a negative angle here, because the command counts clockwise.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, float, bool, bool> Placements => new()
    {
        // case, expected screen position, size, origin (0–1 from top-left), clockwise radians, flip x, flip y
        { "plain", new Vector2(600, 400), new Vector2(200, 100), new Vector2(0, 1), 0f, false, false },
        { "turned", new Vector2(600, 400), new Vector2(200, 100), new Vector2(0, 1), -MathF.PI / 2, false, false },
        { "flipped", new Vector2(600, 400), new Vector2(200, 100), new Vector2(1, 1), 0f, true, false },
        { "mirrored by scale", new Vector2(600, 400), new Vector2(200, 100), new Vector2(1, 1), 0f, true, false },
        { "flipped up", new Vector2(600, 400), new Vector2(200, 100), new Vector2(0, 0), 0f, false, true },
        { "turned with the camera", new Vector2(600, 600), new Vector2(200, 100), new Vector2(0, 1), 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_sprite_lands_with_its_pivot_on_its_position(string which, Vector2 position, Vector2 size, Vector2 origin, float rotation, bool flipX, bool flipY)
    {
        using var t = new TestEngine();
        var camera = SquareView(t);
        // 100 × 50 px at 100 px per unit, pivot at its lower-left, at (1, 1), twice its size.
        var r = Put("s", 1, 1, r => r.Sprite = new Sprite("s", 100, 50) { Pivot = Vector2.Zero }, 100, 50);
        r.GameObject.LocalScale = new Vector3(2, 2, 1);
        switch (which)
        {
            case "turned": r.GameObject.LocalRotation = 90f; break;
            case "flipped": r.FlipX = true; break;
            // A negative scale must come out as a flip with a positive size, the same command as
            // FlipX gives.
            case "mirrored by scale": r.GameObject.LocalScale = new Vector3(-2, 2, 1); break;
            case "flipped up": r.FlipY = true; break;
            case "turned with the camera":
                r.GameObject.LocalRotation = 90f;
                // Turned left by 90 degrees, the camera sees (1, 1) at (1, −1), which is (600,
                // 600) on screen. The sprite's equal turn cancels out to rotation 0.
                camera.GameObject.LocalRotation = 90f;
                break;
        }

        var list = new DrawList();
        t.Engine.System<WorldRenderer>().Draw(camera, list);

        var c = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawKind.Sprite, c.Kind);
        WorldAssert.Near(position, c.Position);
        WorldAssert.Near(size, c.Size);
        WorldAssert.Near(origin, c.Origin);
        Assert.Equal(rotation, c.Rotation, 4);
        Assert.Equal((flipX, flipY), (c.FlipX, c.FlipY));
        // The source stays the whole picture in its own pixels; scale, turn and flip never alter
        // it.
        Assert.Equal(new Rect(0, 0, 100, 50), c.Source);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_rest()
    {
        using var t = new TestEngine();
        var camera = SquareView(t);
        // Borders left 10, bottom 20, right 30, top 40 px; drawn 3 × 2 units = 300 × 200 px around the centre.
        var sprite = new Sprite("panel", 100, 100) { Border = new Vector4(10, 20, 30, 40) };
        var r = Put("panel", 0, 0, r => { r.Sprite = sprite; r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(3, 2); r.Color = Color.Red; });

        var pieces = Draw(t, camera);

        Assert.Equal(9, pieces.Length);
        // The areas of the three by three pieces add up to the full 300 × 200 px, which would not
        // hold if a piece were missing or had the wrong size.
        Assert.Equal(300f * 200f, pieces.Sum(p => p.Size.X * p.Size.Y), 1);
        Assert.All(pieces, p => Assert.Equal(Color.Red, p.Color));
        // Source rectangles count from the picture's top-left, so this corner is the left border
        // by the top border, 10 × 40. The panel's own corner is at 500 − 150 = 350 and 500 − 100 =
        // 400.
        var topLeft = pieces.Single(p => p.Source == new Rect(0, 0, 10, 40));
        WorldAssert.Near(new Vector2(350, 400), topLeft.Position);
        WorldAssert.Near(new Vector2(10, 40), topLeft.Size);
        // Starts at 100 − 30 and 100 − 20 in the picture. On screen it ends at (650, 600), so it
        // begins at (620, 580).
        var bottomRight = pieces.Single(p => p.Source == new Rect(70, 80, 30, 20));
        WorldAssert.Near(new Vector2(620, 580), bottomRight.Position);
        WorldAssert.Near(new Vector2(30, 20), bottomRight.Size);

        r.FlipX = true; // the left border is now drawn at the right edge, mirrored
        var leftPiece = Draw(t, camera).Single(p => p.Source == new Rect(0, 0, 10, 40));
        WorldAssert.Near(new Vector2(640, 400), leftPiece.Position);
        Assert.True(leftPiece.FlipX);

        r.FlipX = false;
        r.Size = new Vector2(0.2f, 0.3f); // 20 × 30 px: smaller than the borders, which shrink to fit
        var small = Draw(t, camera);
        // Borders of 10 + 30 and 40 + 20 px are halved to fit 20 × 30, which leaves no middle, so
        // only the four corners are drawn: 5 × 20 first and 15 × 10 last.
        Assert.Equal(4, small.Length);
        WorldAssert.Near(new Vector2(5, 20), small[0].Size);
        WorldAssert.Near(new Vector2(15, 10), small[^1].Size);
        Assert.Equal(20f * 30f, small.Sum(p => p.Size.X * p.Size.Y), 1);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_clipped_to_their_viewports()
    {
        using var t = new TestEngine();
        t.Engine.Screen.Resize(1000, 500);
        // Created first but with the greater depth, so it must draw second.
        var high = new GameObject("high").AddComponent<Camera>(c => { c.Depth = 2; c.ViewportRect = new Rect(0.25f, 0, 0.5f, 1); });
        new GameObject("low").AddComponent<Camera>(c => c.Depth = -1);
        Put("s", 0, 0);

        var list = new DrawList();
        t.Engine.System<WorldRenderer>().DrawAll(list);

        // The sprite appears once for each camera. The full-screen camera needs no clip, while the
        // narrower one wraps its sprite in a push and a pop.
        Assert.Equal(new[] { DrawKind.Sprite, DrawKind.PushClip, DrawKind.Sprite, DrawKind.PopClip }, list.Commands.ToArray().Select(c => c.Kind));
        Assert.Equal(high.PixelRect, list[1].Clip);
        Assert.Equal(new Rect(250, 0, 500, 500), list[1].Clip);
    }

    [Fact]
    public void A_still_scene_of_200_sprites_runs_and_draws_without_allocating()
    {
        using var t = new TestEngine();
        var camera = SquareView(t);
        for (int i = 0; i < 200; i++)
        {
            // A 20 × 10 grid of slightly oversized tiles, so neighbours overlap and the physics step has pairs to keep.
            var r = Put("tile" + i, -4.5f + (i % 20) * 0.5f, -2.5f + (i / 20) * 0.5f, r => r.SortingOrder = i % 7);
            r.GameObject.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.55f, 0.55f));
        }
        var list = new DrawList();
        var world = t.Engine.System<WorldRenderer>();
        // Created once, outside the measured part, so that neither the delegate nor the list
        // counts as an allocation of the frames.
        Action draw = () =>
        {
            list.Clear();
            world.Draw(camera, list);
        };
        for (int i = 0; i < 60; i++) t.Engine.RunFrame(1f / 60f, draw); // past first-call setup

        long allocated = Allocations.Of(() =>
        {
            for (int i = 0; i < 120; i++) t.Engine.RunFrame(1f / 60f, draw);
        });

        // Each draw clears the list first, so 200 is the last frame's count. This and the overlap
        // check prove that the frames had sprites and pairs to handle, without which zero
        // allocations would mean little.
        Assert.Equal(200, list.Count);
        Assert.True(t.Engine.System<PhysicsSystem>().OverlapCount > 300);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Uses a new list for each call, so the pieces from before and after a change can be compared
    /// separately.
    /// </summary>
    private static DrawCommand[] Draw(TestEngine t, Camera camera)
    {
        var list = new DrawList();
        t.Engine.System<WorldRenderer>().Draw(camera, list);
        return list.Commands.ToArray();
    }
}
