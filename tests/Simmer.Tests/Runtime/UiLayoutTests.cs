/*
 * Checks where a RectTransform ends up from its anchors, pivot, offsets, scale and parent, and how
 * the canvas maps between design units, screen pixels and world points. Tests place objects, then
 * read back rects and positions, in several cases again after a move, resize or new parent and
 * without running a frame. Canvas coordinates start at the lower left with y upward, screen ones
 * at the upper left with y downward.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.UI;

namespace Simmer.Tests.Runtime;

public class UiLayoutTests
{
    // On the 720×1480 test screen the canvas is the 1440×2960 design area.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 200f, 670f, 1380f, 100f, 200f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -30f, 100f, 50f, 1320f, 2880f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 100f, -200f, 300f, 100f, 100f, 1240f, 300f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 10f, 10f, 100f, 100f, 730f, 1490f, 100f, 100f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 80f, 360f, 1400f, 720f, 80f)]
    public void Anchors_pivot_and_offsets_place_the_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        // SizeDelta adds to the span between the anchors. In the third row that span is 1440, so
        // the width is 1440 − 200 = 1240; the pivot sits at 720 and the left edge at 720 − 620 =
        // 100. Where both anchors share a point the span is zero and SizeDelta is the size itself.
        using var ui = new UiFixture();
        var rt = Ui.Object("panel", ui.Canvas);
        rt.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        rt.AnchoredPosition = new Vector2(posX, posY);

        AssertRect(new Rect(x, y, w, h), rt.CanvasRect);
        // A direct child of the canvas has its pivot's canvas position as LocalPosition.
        Assert.Equal(x + pivotX * w, rt.GameObject.LocalPosition.X, 3);
        Assert.Equal(y + pivotY * h, rt.GameObject.LocalPosition.Y, 3);
    }

    [Fact]
    public void Stretch_insets_from_every_edge()
    {
        using var ui = new UiFixture();
        // The arguments run left, bottom, right, top: the width is 1440 − 10 − 30 = 1400 and the
        // height 2960 − 20 − 40 = 2900. OffsetMax comes out negative because it is measured from
        // the upper-right anchor.
        var rt = Ui.Object("panel", ui.Canvas).Stretch(10, 20, 30, 40);
        AssertRect(new Rect(10, 20, 1400, 2900), rt.CanvasRect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void Moving_LocalPosition_moves_the_anchored_position_and_anchors_survive_a_resize()
    {
        using var ui = new UiFixture();
        var panel = Ui.Object("panel", ui.Canvas).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        // The panel spans 520 to 920 by 1280 to 1680. The badge's pivot is its own top-right
        // corner, 10 in from the panel's at (910, 1670), so its lower-left is (860, 1620).
        var badge = Ui.Object("badge", panel).Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 50), pivot: new Vector2(1, 1));
        AssertRect(new Rect(860, 1620, 50, 50), badge.CanvasRect);

        // What a move tween does: it writes LocalPosition.
        badge.GameObject.LocalPosition += new Vector3(0, -30, 0);
        Assert.Equal(new Vector2(-10, -40), badge.AnchoredPosition);

        // The panel grows (a size tween): the badge keeps its place at the top-right corner.
        panel.Size = new Vector2(600, 500);
        Assert.Equal(new Vector2(-10, -40), badge.AnchoredPosition);
        AssertRect(new Rect(960, 1640, 50, 50), badge.CanvasRect);

        // Scaling the panel scales the badge about the panel's pivot.
        panel.GameObject.LocalScale = new Vector3(2, 2, 1);
        var r = badge.CanvasRect;
        Assert.Equal(100f, r.Width, 3);
        Assert.Equal(720 + (1010 - 720) * 2, r.XMax, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_place_or_the_anchored_position(bool worldPositionStays)
    {
        using var ui = new UiFixture();
        var board = Ui.Object("board", ui.Canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(-300, 0), new Vector2(400, 400));
        var bar = Ui.Object("bar", ui.Canvas).Place(new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(1200, 200));
        var icon = Ui.Object("icon", board).Place(new Vector2(0, 0), new Vector2(60, 60), new Vector2(80, 80));
        var screenBefore = icon.ScreenPosition;

        icon.GameObject.SetParent(bar.GameObject, worldPositionStays);

        if (worldPositionStays)
        {
            Assert.Equal(screenBefore.X, icon.ScreenPosition.X, 3);
            Assert.Equal(screenBefore.Y, icon.ScreenPosition.Y, 3);
        }
        else
        {
            Assert.Equal(new Vector2(60, 60), icon.AnchoredPosition);
            // The bar's lower-left corner is (120, 2760); the icon's centre lies 60 on from it,
            // and half its size of 80 comes off again.
            AssertRect(new Rect(120 + 60 - 40, 2760 + 60 - 40, 80, 80), icon.CanvasRect);
        }
    }

    [Theory]
    [InlineData(720, 1480, 0.5f, 1440f, 2960f)]
    [InlineData(1440, 2960, 1f, 1440f, 2960f)]
    [InlineData(1000, 1480, 0.5f, 2000f, 2960f)] // wider than the design: height matches, width grows
    [InlineData(720, 2000, 0.5f, 1440f, 4000f)]  // taller: width matches, height grows
    public void Canvas_fits_the_design_area_to_the_screen(int sw, int sh, float scale, float cw, float ch)
    {
        // The scale is the smaller of width / 1440 and height / 2960. For 1000×1480 that is 0.5
        // rather than 0.69, so the canvas becomes 1000 / 0.5 = 2000 wide and the design area still
        // fits.
        using var ui = new UiFixture(sw, sh);
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(new Vector2(cw, ch), ui.Canvas.Size);
        Assert.Equal(new Vector2(0, sh), ui.Canvas.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(sw, 0), ui.Canvas.CanvasToScreen(new Vector2(cw, ch)));
        var p = new Vector2(123.5f, 987.25f);
        var back = ui.Canvas.ScreenToCanvas(ui.Canvas.CanvasToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);

        // A corner-anchored panel follows the real corner.
        var corner = Ui.Object("corner", ui.Canvas).Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 100), pivot: Vector2.One);
        Assert.Equal(cw - 20, corner.CanvasRect.XMax, 3);
        Assert.Equal(ch - 20, corner.CanvasRect.YMax, 3);
    }

    [Fact]
    public void A_screen_resize_keeps_edge_anchored_panels_on_their_edge()
    {
        using var ui = new UiFixture();
        var corner = Ui.Object("corner", ui.Canvas).Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(100, 100), pivot: new Vector2(1, 0));
        Assert.Equal(1420f, corner.CanvasRect.XMax, 3);
        ui.Engine.Screen.Resize(1000, 1480);
        // The canvas is now 1000 / 0.5 = 2000 units wide, and 2000 − 20 = 1980. No frame runs in
        // between, so the rect must follow the resize when read.
        Assert.Equal(1980f, corner.CanvasRect.XMax, 3);
        // The var pattern always matches and merely names the rect. YMax is its lower edge on
        // screen, 20 units or 10 px above the bottom.
        Assert.Equal(new Vector2(1000 - 10, 1480 - 10), corner.ScreenRect is var s ? new Vector2(s.XMax, s.YMax) : default);
    }

    [Fact]
    public void World_points_reach_the_canvas_through_a_camera_delegate()
    {
        using var ui = new UiFixture();
        // A stand-in camera: 100 pixels per world unit, world origin at the screen centre.
        Func<Vector3, Vector2> toScreen = w => new Vector2(360 + w.X * 100, 740 - w.Y * 100);
        Func<Vector2, Vector3> toWorld = s => new Vector3((s.X - 360) / 100, (740 - s.Y) / 100, 0);

        var world = new Vector3(1.5f, -2f, 0);
        var canvasPoint = ui.Canvas.WorldToCanvas(world, toScreen);
        // The world point lands on screen (510, 940); the canvas doubles it and counts y from the
        // bottom.
        Assert.Equal(new Vector2((360 + 150) * 2, (1480 - 940) * 2), canvasPoint);
        Assert.Equal(world, ui.Canvas.CanvasToWorld(canvasPoint, toWorld));

        // An icon inside a scaled, offset panel lands exactly over the world point.
        var panel = Ui.Object("panel", ui.Canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(100, 50), new Vector2(300, 300));
        panel.GameObject.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var icon = Ui.Object("icon", panel);
        // Called once the panel has its offset and scale, since the result is relative to the
        // parent and must undo both.
        icon.GameObject.LocalPosition = icon.LocalPositionAt(world, toScreen);
        var at = icon.ScreenPosition;
        Assert.Equal(toScreen(world).X, at.X, 3);
        Assert.Equal(toScreen(world).Y, at.Y, 3);
    }

    [Fact]
    public void Contains_follows_rotation_not_the_bounding_box()
    {
        using var ui = new UiFixture();
        var diamond = Ui.Object("diamond", ui.Canvas).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        diamond.GameObject.LocalRotation = 45;
        var centre = ui.Screen(720, 1480);
        Assert.True(diamond.Contains(centre));
        // Half the square's diagonal is about 141, so 135 along it is inside. The point (130, 130)
        // lies about 184 out towards a side that is only 100 from the centre, yet within the
        // bounds of ±141.
        Assert.True(diamond.Contains(ui.Screen(720 + 135, 1480)));  // along a diagonal of the square: inside
        Assert.False(diamond.Contains(ui.Screen(720 + 130, 1480 + 130))); // a corner of the bounds: outside
        Assert.True(diamond.ScreenRect.Contains(ui.Screen(720 + 130, 1480 + 130)));
    }

    /// <summary>
    /// Compares field by field to three decimals, as comparing whole rects could fail on tiny float
    /// differences.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
