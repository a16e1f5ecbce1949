using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Runtime;

public class WorldCameraTests
{
    private static Camera MakeCamera(TestEngine t, int width, int height, Vector2 at, float size, float degrees = 0f, Rect? viewport = null)
    {
        t.Engine.Screen.Resize(width, height);
        var go = new GameObject("camera") { LocalPosition = new Vector3(at, -10), LocalRotation = degrees };
        return go.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = size;
            if (viewport is { } v) c.ViewportRect = v;
        });
    }

    // Screen, camera, one world point and where it must land on screen (pixels, top-left, y down), and the visible world box.
    public static TheoryData<int, int, Vector2, float, float, Rect?, Vector2, Vector2, Rect> Views => new()
    {
        // Tall phone view: 148 px per unit.
        { 720, 1480, Vector2.Zero, 5f, 0f, null, new Vector2(1, 2), new Vector2(508, 444), new Rect(-5f * 720 / 1480, -5, 10f * 720 / 1480, 10) },
        // Wide view, moved camera: 100 px per unit.
        { 1000, 500, new Vector2(3, -2), 2.5f, 0f, null, new Vector2(4, -1), new Vector2(600, 150), new Rect(-2, -4.5f, 10, 5) },
        // The same camera turned a quarter left: the world reads turned a quarter right.
        { 1000, 500, new Vector2(3, -2), 2.5f, 90f, null, new Vector2(4, -1), new Vector2(600, 350), new Rect(0.5f, -7, 5, 10) },
        // Bars left and right: the view is the middle square, 50 px per unit.
        { 1000, 500, Vector2.Zero, 5f, 0f, new Rect(0.25f, 0, 0.5f, 1), new Vector2(2, 3), new Vector2(600, 100), new Rect(-5, -5, 10, 10) },
        // Bars top and bottom: 250 px per unit.
        { 500, 1000, new Vector2(10, 0), 1f, 0f, new Rect(0, 0.25f, 1, 0.5f), new Vector2(10.5f, -0.5f), new Vector2(375, 625), new Rect(9, -1, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_and_screen_points_convert_both_ways(int width, int height, Vector2 at, float size, float degrees, Rect? viewport, Vector2 world, Vector2 screen, Rect visible)
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, width, height, at, size, degrees, viewport);

        WorldAssert.Near(screen, camera.WorldToScreenPoint(new Vector3(world, 4f)));
        var back = camera.ScreenToWorldPoint(screen);
        WorldAssert.Near(world, new Vector2(back.X, back.Y));
        Assert.Equal(0f, back.Z);
        WorldAssert.Near(visible, camera.VisibleWorldRect);

        var rect = camera.PixelRect;
        WorldAssert.Near(rect.Center, camera.WorldToScreenPoint(at));
        foreach (var s in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(width * 0.3f, height * 0.8f) })
            WorldAssert.Near(s, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(s)));
    }

    [Fact]
    public void Viewport_corners_are_the_views_corners_and_follow_zoom()
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, 1000, 500, new Vector2(3, -2), 2.5f);

        WorldAssert.Near(new Vector2(-2, -4.5f), Flat(camera.ViewportToWorldPoint(Vector2.Zero)));
        WorldAssert.Near(new Vector2(8, 0.5f), Flat(camera.ViewportToWorldPoint(Vector2.One)));
        WorldAssert.Near(new Vector2(0, 1), camera.ScreenToViewportPoint(Vector2.Zero));

        camera.OrthographicSize = 5f; // zoom out: twice as much world on the same pixels
        Assert.Equal(50f, camera.PixelsPerUnit);
        WorldAssert.Near(new Vector2(-7, -7), Flat(camera.ViewportToWorldPoint(Vector2.Zero)));

        camera.OrthographicSize = -1f; // an overshooting zoom tween keeps a usable view
        Assert.True(camera.OrthographicSize > 0f);
        Assert.True(float.IsFinite(camera.ScreenToWorldPoint(Vector2.Zero).X));
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_live_one()
    {
        using var t = new TestEngine();
        Assert.Null(Camera.Main);
        var first = new GameObject("first").AddComponent<Camera>();
        var tagged = new GameObject("tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.GameObject.Destroy();
        Assert.Null(Camera.Main);

        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
