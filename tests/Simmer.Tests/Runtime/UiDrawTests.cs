/*
 * Checks the draw commands that a tree of images, groups and masks turns into. A test builds the
 * tree through UiFixture, calls Draw, and compares the commands by kind, place, size, source or
 * colour, or just by count and order. Trees are laid out in design units with y upward, while
 * commands are in screen pixels with y downward, at half the size on the fixture's default screen.
 * Calling Draw again after changing a property shows the effect of that one change.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;

namespace Simmer.Tests.Runtime;

public class UiDrawTests
{
    // The picture sits at (10, 20) in its texture, so a crop that forgets the region shows.
    private static readonly Sprite Bar = new("ui/bar", 200, 100) { Region = new Rect(10, 20, 200, 100) };

    // The image covers design (100, 100)–(500, 300): on screen x 50–250, y 1330–1430.
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 0.25f, 50f, 1330f, 50f, 100f, 10f, 20f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 200f, 1330f, 50f, 100f, 160f, 20f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 50f, 1380f, 200f, 50f, 10f, 70f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 50f, 1330f, 200f, 50f, 10f, 20f, 200f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1f, 50f, 1330f, 200f, 100f, 10f, 20f, 200f, 100f)]
    public void A_bar_fill_crops_the_picture_and_the_rect_together(
        FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        // Take the Right row: a quarter of the 200 px width is 50, so the rect starts at 250 − 50
        // = 200 and the source at 10 + 200 − 50 = 160. Bottom at 0.5 keeps the lower half, which
        // moves the top edge down by 50 in both: 1330 to 1380 and 20 to 70.
        using var ui = new UiFixture();
        var image = ui.Box("fill", ui.Canvas, 100, 100, 400, 200);
        image.Sprite = Bar;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var cmd = Assert.Single(ui.Draw());

        Assert.Equal(DrawKind.Sprite, cmd.Kind);
        Assert.Equal(new Vector2(x, y), cmd.Position);
        Assert.Equal(new Vector2(w, h), cmd.Size);
        Assert.Equal(new Rect(sx, sy, sw, sh), cmd.Source);
        Assert.Equal(Vector2.Zero, cmd.Origin);
    }

    [Theory]
    [InlineData(FillOrigin.Default, true, 0f)]
    [InlineData(FillOrigin.Right, true, 90f)]
    [InlineData(FillOrigin.Bottom, false, 180f)]
    [InlineData(FillOrigin.Left, false, 270f)]
    public void A_radial_fill_is_one_pie_command(FillOrigin origin, bool clockwise, float startDegrees)
    {
        using var ui = new UiFixture();
        var ring = ui.Box("ring", ui.Canvas, 100, 100, 400, 200);
        ring.Sprite = Bar;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = origin;
        ring.FillClockwise = clockwise;
        ring.FillAmount = 0.3f;

        var cmd = Assert.Single(ui.Draw());

        Assert.Equal(DrawKind.RadialFill, cmd.Kind);
        Assert.Equal(0.3f, cmd.FillAmount);
        Assert.Equal(startDegrees, cmd.FillStartDegrees);
        Assert.Equal(clockwise, cmd.FillClockwise);
        // Unlike a bar, the pie is not cropped: the command keeps the whole rect and region, and
        // the amount travels in FillAmount.
        Assert.Equal(new Vector2(50, 1330), cmd.Position);
        Assert.Equal(new Vector2(200, 100), cmd.Size);
        Assert.Equal(Bar.Region, cmd.Source);

        ring.FillAmount = 0;
        Assert.Empty(ui.Draw());
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_rest()
    {
        using var ui = new UiFixture();
        var tile = new Sprite("ui/tile", 60, 60) { Border = new Vector4(20, 20, 20, 20) };
        var panel = ui.Box("panel", ui.Canvas, 0, 0, 200, 100);
        panel.Sprite = tile;
        panel.Type = ImageType.Sliced;

        var cmds = ui.Draw();

        // Index 0 is the bottom-left piece, 4 the centre and 8 the top right. Source y runs down
        // from the picture's top, which puts the bottom-left corner at 60 − 20 = 40.
        Assert.Equal(9, cmds.Length);
        var top = ui.Screen(0, 100).Y;
        // Bottom-left corner first: 20 design units = 10 px, from the bottom of the picture.
        Assert.Equal(new Vector2(0, top + 40), cmds[0].Position);
        Assert.Equal(new Vector2(10, 10), cmds[0].Size);
        Assert.Equal(new Rect(0, 40, 20, 20), cmds[0].Source);
        // The centre stretches: 160 × 60 design units.
        Assert.Equal(new Vector2(80, 30), cmds[4].Size);
        Assert.Equal(new Rect(20, 20, 20, 20), cmds[4].Source);
        // Top-right corner last.
        Assert.Equal(new Vector2(90, top), cmds[8].Position);
        Assert.Equal(new Rect(40, 0, 20, 20), cmds[8].Source);

        panel.FillCenter = false;
        Assert.Equal(8, ui.Draw().Length);

        // Smaller than its borders: they shrink together and the middle vanishes.
        panel.FillCenter = true;
        // Two borders of 20 need 40 units but only 20 are there, so each is halved to 10 units, or
        // 5 px. The middle row and column are then empty, which leaves four corners although
        // FillCenter is on.
        panel.RectTransform.SizeDelta = new Vector2(20, 20);
        var small = ui.Draw();
        Assert.Equal(4, small.Length);
        Assert.All(small, c => Assert.Equal(new Vector2(5, 5), c.Size));
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree_and_buttons_tint_their_graphic()
    {
        using var ui = new UiFixture();
        var outer = Ui.Object("outer", ui.Canvas).Stretch();
        outer.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = Ui.Object("inner", outer).Stretch();
        var innerGroup = inner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var image = ui.Box("image", inner, 0, 0, 100, 100);
        image.Color = new Color(1, 0.5f, 0.5f, 0.8f);
        var label = Ui.Label("label", image, "Hi");
        var button = ui.Box("button", ui.Canvas, 500, 500, 100, 100).AddComponent<Button>();
        button.Interactable = false;

        var cmds = ui.Draw();

        // The image's own alpha is multiplied by both groups, 0.8 × 0.5 × 0.5 = 0.2; red, green
        // and blue stay as they were.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.2f), cmds[0].Color);
        // The label sits under the image but takes just the groups' 0.5 × 0.5, not the image's
        // 0.8.
        Assert.Equal(0.25f, cmds[1].Color.A, 5);
        // The button lies outside both groups and its image keeps its default colour, so the
        // Disabled tint comes through unchanged.
        Assert.Equal(SelectableColors.Default.Disabled, cmds[2].Color);

        innerGroup.Alpha = 0;
        Assert.Single(ui.Draw()); // fully faded pieces are skipped, the button remains
    }

    [Fact]
    public void A_group_that_ignores_the_groups_above_keeps_its_piece_in_view_while_they_fade_it_out()
    {
        using var ui = new UiFixture();
        var panel = Ui.Object("panel", ui.Canvas).Stretch();
        var fade = panel.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.Interactable = false; });
        ui.Box("faded", panel, 0, 0, 100, 100);
        var piece = Ui.Object("piece", panel).Stretch();
        var lit = piece.AddComponent<CanvasGroup>(g => { g.IgnoreParentGroups = true; g.Alpha = 0.5f; });
        ui.Box("button", piece, 200, 0, 100, 100).AddComponent<Button>();

        var shown = Assert.Single(ui.Draw());
        // Just the piece's own 0.5 counts; had the panel's 0 been multiplied in, nothing would be
        // drawn.
        Assert.Equal(SelectableColors.Default.Normal.A * 0.5f, shown.Color.A, 5);

        // Switched off, the piece fades with the rest again.
        lit.Enabled = false;
        Assert.Empty(ui.Draw());
        fade.Alpha = 1f;
        lit.Enabled = true;
        Assert.Equal(2, ui.Draw().Length);
    }

    [Fact]
    public void Painting_follows_sorting_order_then_tree_order()
    {
        using var ui = new UiFixture();
        var front = Ui.Canvas("front", 2, engine: ui.Engine);
        var back = ui.Box("back", ui.Canvas, 0, 0, 10, 10);
        var backChild = ui.Box("backChild", back, 0, 0, 10, 10);
        var backSibling = ui.Box("backSibling", ui.Canvas, 20, 0, 10, 10);
        var inFront = ui.Box("front", front, 40, 0, 10, 10);
        // The popup hangs under back, ahead of backSibling in the tree; its own order of 1 lifts
        // it past that sibling but keeps it below the front canvas at 2.
        var popup = Ui.Object("popup", back).AddComponent<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = 1; });
        var popupImage = ui.Box("popupImage", popup, 60, 0, 10, 10);
        var images = new[] { back, backChild, backSibling, inFront, popupImage };
        // The red channel carries the image's index, so a command can be traced back: popupImage
        // gets 0.4, and 0.4 × 10 rounds to 4. A plain cast could cut a slightly low float down to
        // the index below.
        for (int i = 0; i < images.Length; i++) images[i].Color = new Color(i / 10f, 0, 0);

        var order = ui.Draw().Select(c => images[(int)MathF.Round(c.Color.R * 10)].Name);

        Assert.Equal(new[] { "back", "backChild", "backSibling", "popupImage", "front" }, order);
    }

    [Fact]
    public void A_mask_clips_its_children_and_skips_those_outside()
    {
        using var ui = new UiFixture();
        var view = ui.Box("view", ui.Canvas, 100, 100, 400, 400);
        view.AddComponent<RectMask>();
        ui.Box("inside", view, 0, 0, 100, 100);
        ui.Box("across", view, 350, 350, 100, 100);
        // Starts at 500 in a view 400 high, so it lies wholly outside and must add no command
        // between the push and the pop.
        ui.Box("outside", view, 0, 500, 100, 100);
        ui.Box("after", ui.Canvas, 0, 0, 10, 10);

        var cmds = ui.Draw();

        Assert.Equal(new[] { DrawKind.Sprite, DrawKind.PushClip, DrawKind.Sprite, DrawKind.Sprite, DrawKind.PopClip, DrawKind.Sprite }, cmds.Select(c => c.Kind));
        Assert.Equal(new Rect(50, ui.Screen(0, 500).Y, 200, 200), cmds[1].Clip);
        // The part of a child outside the mask is not hit either.
        Assert.Equal("across", ui.System.HitTest(ui.Screen(100 + 380, 100 + 380))?.Name);
        Assert.Null(ui.System.HitTest(ui.Screen(100 + 420, 100 + 420)));
    }

    [Fact]
    public void A_rotated_image_turns_about_its_pivot()
    {
        using var ui = new UiFixture();
        var image = ui.Box("arrow", ui.Canvas, 0, 0, 200, 100);
        // Box sets a lower-left pivot; here it moves to the image's centre, and AnchoredPosition
        // puts it at the canvas centre, screen (360, 740).
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        image.RectTransform.AnchoredPosition = new Vector2(720, 1480);
        image.GameObject.LocalRotation = 90; // counter-clockwise on screen

        var cmd = Assert.Single(ui.Draw());

        // Screen y runs down, so a counter-clockwise quarter turn has a negative angle here.
        Assert.Equal(-MathF.PI / 2, cmd.Rotation, 4);
        // The top-left corner (−100, +50) from the pivot turns to (−50, −100): screen (360 − 25, 740 + 50).
        Assert.Equal(335f, cmd.Position.X, 3);
        Assert.Equal(790f, cmd.Position.Y, 3);
        Assert.Equal(new Vector2(100, 50), cmd.Size);
    }
}
