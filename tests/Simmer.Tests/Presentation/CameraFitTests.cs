using System.Numerics;
using Simmer.Presentation.Cameras;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Tests.Runtime;

namespace Simmer.Tests.Presentation;

/// <summary>The fitters at the window's own portrait shape (which the desktop keeps) and at others.</summary>
public class CameraFitTests
{
    private static Camera MakeCamera(TestEngine t, int width, int height, float size = 18f, Vector3? at = null)
    {
        t.Engine.Screen.Resize(width, height);
        var go = new GameObject("Camera") { LocalPosition = at ?? new Vector3(0, 0, -10) };
        return go.AddComponent<Camera>(c => c.OrthographicSize = size);
    }

    [Fact]
    public void The_fitters_reference_shape_is_the_canvas_design_shape()
    {
        Assert.Equal(CanvasSpace.ReferenceWidth / CanvasSpace.ReferenceHeight, cameraZoomController.TargetAspect, 6);
        Assert.Equal(CanvasSpace.ReferenceWidth, CameraScreenResolution.ReferenceWidth);
        Assert.Equal(CanvasSpace.ReferenceHeight, CameraScreenResolution.ReferenceHeight);
    }

    // Screen, and the viewport the reference-shape letterbox leaves.
    public static TheoryData<int, int, Rect> ZoomViews => new()
    {
        { 720, 1480, new Rect(0, 0, 1, 1) },            // the desktop view: no bars
        { 1440, 2960, new Rect(0, 0, 1, 1) },
        { 973, 2000, new Rect(0, 0, 1, 1) },            // the desktop's nearest pixel to the shape
        { 1000, 1000, new Rect(0.2567568f, 0, 0.4864865f, 1) },  // wider: bars left and right
        { 500, 2000, new Rect(0, 0.2430556f, 1, 0.5138889f) },   // narrower: bars top and bottom
    };

    [Theory]
    [MemberData(nameof(ZoomViews))]
    public void The_zoom_controller_letterboxes_to_the_reference_shape(int width, int height, Rect viewport)
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, width, height);
        camera.AddComponent<cameraZoomController>();
        t.Frames(1);

        WorldAssert.Near(viewport, camera.ViewportRect);
        if (viewport.Width == 1f && viewport.Height == 1f) Assert.Equal(viewport, camera.ViewportRect); // whole: no clip each frame
        Assert.Equal(cameraZoomController.TargetAspect, camera.Aspect, 2);

        t.Engine.Screen.Resize(height, width); // a resized view is fitted again
        t.Frames(1);
        Assert.Equal(cameraZoomController.TargetAspect, camera.Aspect, 2);
    }

    // Screen, target x:y, and the viewport.
    public static TheoryData<int, int, float, float, Rect> FitterViews => new()
    {
        // A 9:16 phone shown 16:9: bars top and bottom.
        { 720, 1280, 16, 9, new Rect(0, 0.341797f, 1, 0.316406f) },
        { 1920, 1080, 16, 9, new Rect(0, 0, 1, 1) },
        { 720, 1480, 1440, 2960, new Rect(0, 0, 1, 1) },
        { 1480, 1480, 1440, 2960, new Rect(0.2567568f, 0, 0.4864865f, 1) },
    };

    [Theory]
    [MemberData(nameof(FitterViews))]
    public void The_aspect_fitter_fits_when_asked_then_clears_its_flag(int width, int height, float x, float y, Rect viewport)
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, width, height);
        var fitter = camera.AddComponent<AspectRatioCameraFitter>(f => { f.x = x; f.y = y; });
        t.Frames(1);
        WorldAssert.Near(viewport, camera.ViewportRect);
        Assert.False(fitter.change);

        camera.ViewportRect = new Rect(0, 0, 1, 1);
        t.Frames(2);
        Assert.Equal(new Rect(0, 0, 1, 1), camera.ViewportRect); // not asked: left alone
        fitter.change = true;
        t.Frames(1);
        WorldAssert.Near(viewport, camera.ViewportRect);
    }

    // Screen, whether the width is kept, adaptPosition, and the size and position that follow (start: size 18 at (2, 5, −10);
    // keeping the width, the camera's y is the offset alone).
    public static TheoryData<int, int, bool, float, float, Vector3> Resolutions => new()
    {
        { 720, 1480, true, 1f, 18f, new Vector3(2, 0, -10) },
        // Taller than the reference: the same width, more height; adaptPosition 1 keeps the top edge.
        { 500, 1480, true, 1f, 25.92f, new Vector3(2, -7.92f, -10) },
        { 500, 1480, true, 0f, 25.92f, new Vector3(2, 0, -10) },
        // Wider: the view narrows to the reference width; adaptPosition −1 keeps the bottom edge.
        { 1000, 1480, true, -1f, 12.96f, new Vector3(2, -5.04f, -10) },
        // Height kept: only x moves, by the width gained or lost.
        { 1000, 1480, false, 1f, 18f, new Vector3(-3.405f, 5, -10) },
    };

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void Screen_resolution_keeps_the_reference_width(int width, int height, bool maintainWidth, float adapt, float size, Vector3 at)
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, width, height, 18f, new Vector3(2, 5, -10));
        var fit = camera.AddComponent<CameraScreenResolution>(c => { c.maintainWidth = maintainWidth; c.adaptPosition = adapt; });
        t.Frames(2);

        Assert.Equal((18f, 18f * 1440f / 2960f), (fit.defaultHeight, fit.defaultWeidth));
        Assert.Equal(size, camera.OrthographicSize, 1);
        Assert.True(Vector3.Distance(at, camera.GameObject.Position) < 0.02f, $"{camera.GameObject.Position}");
        if (maintainWidth) Assert.Equal(2f * 18f * 1440f / 2960f, camera.ViewSize.X, 3);
    }

    // Backdrop picture in pixels (none: a plain object), its scale, and the scale that covers a 720 × 1480 view of size 18.
    public static TheoryData<int, int, Vector3, Vector3> Backdrops => new()
    {
        // Wider than the view: its height matches and it runs past both sides.
        { 2000, 1000, Vector3.One, new Vector3(3.6f, 3.6f, 1) },
        // Narrower: its width matches and it runs past top and bottom.
        { 100, 1000, Vector3.One, new Vector3(17.5135f, 17.5135f, 1) },
        // A plain object of scale 2:1: one unit of scale is a pixel, as the view size × 100.
        { 0, 0, new Vector3(2, 1, 1), new Vector3(7200, 3600, 1) },
        { 1000, 1000, new Vector3(-1, 1, 1), new Vector3(-3.6f, 3.6f, 1) }, // a mirrored one stays mirrored
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void The_backdrop_is_centred_and_covers_the_view(int pixelsWide, int pixelsHigh, Vector3 scale, Vector3 fitted)
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, 720, 1480, 18f, new Vector3(4, -3, -10));
        camera.GameObject.Tag = Camera.MainCameraTag;
        var backdrop = new GameObject("Backdrop") { LocalPosition = new Vector3(0, 0, 7), LocalScale = scale };
        if (pixelsWide > 0) backdrop.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite("backdrop", pixelsWide, pixelsHigh));
        backdrop.AddComponent<FitWorkgroundToCamera>();
        t.Frames(1);

        Assert.Equal(new Vector3(4, -3, 0), backdrop.Position);
        Assert.True(Vector3.Distance(fitted, backdrop.LocalScale) < 0.01f, $"{backdrop.LocalScale}");
        if (backdrop.GetComponent<SpriteRenderer>() is { } r)
        {
            var view = camera.VisibleWorldRect;
            Assert.True(r.Bounds.XMin <= view.XMin + 1e-3f && r.Bounds.XMax >= view.XMax - 1e-3f);
            Assert.True(r.Bounds.YMin <= view.YMin + 1e-3f && r.Bounds.YMax >= view.YMax - 1e-3f);
        }
    }

    // Mode, and whether the camera (in front, at z = −10) sees the picture's back.
    [Theory]
    [InlineData(LookAtCamera.Mode.LookAt, true)]
    [InlineData(LookAtCamera.Mode.LookAtInverted, false)]
    [InlineData(LookAtCamera.Mode.CameraForward, false)]
    [InlineData(LookAtCamera.Mode.CameraForwardInverted, true)]
    public void Billboards_stand_upright_and_show_front_or_back(LookAtCamera.Mode mode, bool back)
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, 720, 1480, 18f, new Vector3(3, 4, -10));
        var billboard = new GameObject("Sign") { LocalPosition = new Vector3(3, 0, 0), LocalRotation = 30f, LocalScale = new Vector3(2, 2, 1) };
        var look = billboard.AddComponent<LookAtCamera>(l => l.mode = mode);
        t.Frames(1);

        Assert.Equal(0f, billboard.Rotation);
        Assert.Equal(back, look.ShowsBack);
        Assert.Equal(new Vector3(back ? -2 : 2, 2, 1), billboard.LocalScale);
        var expected = mode switch
        {
            LookAtCamera.Mode.LookAt => Vector3.Normalize(new Vector3(0, 4, -10)),
            LookAtCamera.Mode.LookAtInverted => Vector3.Normalize(new Vector3(0, -4, 10)),
            LookAtCamera.Mode.CameraForward => Vector3.UnitZ,
            _ => -Vector3.UnitZ,
        };
        Assert.True(Vector3.Distance(expected, look.Facing) < 1e-4f);

        t.Frames(3); // facing again each frame flips nothing further
        Assert.Equal(new Vector3(back ? -2 : 2, 2, 1), billboard.LocalScale);
    }
}
