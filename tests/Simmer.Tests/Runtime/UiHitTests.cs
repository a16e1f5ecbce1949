/*
 * Checks which graphic lies under a pointer and what a press, release or click then does. Some
 * tests ask HitTest or RaycastAll directly; others send pointer steps through UiFixture, each of
 * which runs a frame, and then read Hovered, the press flags or click counters. Points are written
 * in design units and turned into pixels by ui.Screen. Stacking goes by canvas order first and
 * tree order next, and hidden or pass-through graphics drop out of the search.
 */
using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Tests.Runtime;

public class UiHitTests
{
    [Theory]
    [InlineData(0, 0, "b")]   // a tie: the canvas made later is on top
    [InlineData(1, 0, "a")]
    [InlineData(0, 1, "b")]
    [InlineData(-5, -6, "a")]
    public void Canvases_stack_by_sorting_order(int orderA, int orderB, string top)
    {
        using var ui = new UiFixture();
        // The fixture's own canvas is switched off so that just A and B compete; it still serves
        // ui.Screen for converting points.
        ui.Canvas.Enabled = false;
        var a = Ui.Canvas("A", orderA, engine: ui.Engine);
        var b = Ui.Canvas("B", orderB, engine: ui.Engine);
        ui.Box("a", a, 0, 0, 1440, 2960);
        ui.Box("b", b, 0, 0, 1440, 2960);

        Assert.Equal(top, ui.System.HitTest(ui.Screen(700, 700))?.Name);
    }

    [Fact]
    public void Inside_a_canvas_children_and_later_siblings_lie_on_top()
    {
        using var ui = new UiFixture();
        var panel = ui.Box("panel", ui.Canvas, 0, 0, 1000, 1000);
        var first = ui.Box("first", panel, 100, 100, 500, 500);
        ui.Box("second", panel, 300, 300, 500, 500);
        // This point lies in the panel, in first (100 to 600) and in second (300 to 800), so order
        // alone decides the hit. Further down, 150 lies in first but not in second, and 950 in the
        // panel alone.
        var p = ui.Screen(400, 400);

        Assert.Equal("second", ui.System.HitTest(p)?.Name);
        Assert.Equal("first", ui.System.HitTest(ui.Screen(150, 150))?.Name);
        Assert.Equal("panel", ui.System.HitTest(ui.Screen(950, 950))?.Name);
        Assert.Null(ui.System.HitTest(ui.Screen(1200, 1200)));

        first.GameObject.SetAsLastSibling();
        Assert.Equal("first", ui.System.HitTest(p)?.Name);

        // RaycastAll fills the list from the top down, with the parent last since its children lie
        // over it.
        var all = new List<Graphic>();
        ui.System.RaycastAll(p, all);
        Assert.Equal(new[] { "first", "second", "panel" }, all.Select(g => g.Name));
    }

    [Fact]
    public void A_nested_canvas_with_its_own_sorting_rises_above_higher_canvases()
    {
        using var ui = new UiFixture();
        var high = Ui.Canvas("high", 3, engine: ui.Engine);
        ui.Box("cover", high, 0, 0, 1440, 2960);
        var holder = ui.Box("holder", ui.Canvas, 0, 0, 600, 600);
        // The holder's canvas is beneath the cover, yet the popup's own order of 5 beats the
        // cover's 3. It spans 600 units, so a point at 700 still hits the cover.
        var nested = Ui.Object("popup", holder).Stretch().AddComponent<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = 5; });
        ui.Box("popupImage", nested, 0, 0, 600, 600);

        Assert.Equal("popupImage", ui.System.HitTest(ui.Screen(300, 300))?.Name);
        Assert.Equal("cover", ui.System.HitTest(ui.Screen(700, 700))?.Name);

        nested.OverrideSorting = false; // now it is part of its parent canvas, beneath the cover
        Assert.Equal("cover", ui.System.HitTest(ui.Screen(300, 300))?.Name);
    }

    /// <summary>
    /// The ways to take the top image out of the search; None is the control row and matches no
    /// case in the switch.
    /// </summary>
    public enum Hide { None, Inactive, ImageDisabled, NotARaycastTarget, GroupPassesThrough, CanvasDisabled }

    [Theory]
    [InlineData(Hide.None, "top")]
    [InlineData(Hide.Inactive, "bottom")]
    [InlineData(Hide.ImageDisabled, "bottom")]
    [InlineData(Hide.NotARaycastTarget, "bottom")]
    [InlineData(Hide.GroupPassesThrough, "bottom")]
    [InlineData(Hide.CanvasDisabled, "bottom")]
    public void Hidden_or_transparent_panels_let_the_pointer_through(Hide how, string expected)
    {
        using var ui = new UiFixture();
        ui.Box("bottom", ui.Canvas, 0, 0, 1000, 1000);
        var overlay = Ui.Canvas("overlay", 1, engine: ui.Engine);
        var panel = ui.Box("panel", overlay, 0, 0, 1000, 1000);
        var top = ui.Box("top", panel, 0, 0, 1000, 1000);
        // The panel must not catch the pointer itself, or the rows that remove just the top image
        // would hit it instead of the bottom one.
        panel.RaycastTarget = false;
        switch (how)
        {
            // This case and GroupPassesThrough act on the panel, so they also show that the child
            // is affected through its parent.
            case Hide.Inactive: panel.GameObject.SetActive(false); break;
            case Hide.ImageDisabled: top.Enabled = false; break;
            case Hide.NotARaycastTarget: top.RaycastTarget = false; break;
            case Hide.GroupPassesThrough: panel.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false); break;
            case Hide.CanvasDisabled: overlay.Enabled = false; break;
        }

        Assert.Equal(expected, ui.System.HitTest(ui.Screen(500, 500))?.Name);
    }

    [Theory]
    [InlineData(true, true, "top", 1, 0)]
    [InlineData(true, false, "top", 0, 0)]   // a locked panel still catches the touch
    [InlineData(false, true, "bottom", 0, 1)]
    [InlineData(false, false, "bottom", 0, 1)]
    public void Canvas_groups_block_or_pass_the_pointer(bool blocks, bool interactable, string hit, int topClicks, int bottomClicks)
    {
        using var ui = new UiFixture();
        var bottom = ui.Box("bottom", ui.Canvas, 0, 0, 1000, 1000).AddComponent<Button>();
        var panel = Ui.Object("panel", ui.Canvas).Stretch();
        // Without BlocksRaycasts the pointer falls to the button below, whatever Interactable
        // says. With blocking on but Interactable off, the top is still hit and hovered, and
        // neither button clicks.
        panel.AddComponent<CanvasGroup>(g => { g.BlocksRaycasts = blocks; g.Interactable = interactable; });
        var top = ui.Box("top", panel, 0, 0, 1000, 1000).AddComponent<Button>();
        int topCount = 0, bottomCount = 0;
        top.OnClick += () => topCount++;
        bottom.OnClick += () => bottomCount++;

        var p = ui.Screen(500, 500);
        ui.Press(p);
        Assert.Equal(hit, ui.System.Hovered?.Name);
        Assert.True(ui.System.IsPointerOverUI);
        ui.Release(p);

        Assert.Equal(topClicks, topCount);
        Assert.Equal(bottomClicks, bottomCount);
    }

    /// <summary>
    /// A row holds a reason, steps written as action:place, and the clicks expected. What counts is
    /// where the press begins and where it ends: leaving in between does no harm, but sliding on
    /// with the pointer already down gives no click.
    /// </summary>
    public static IEnumerable<object[]> PointerPaths => new[]
    {
        new object[] { "press and release on it", new[] { "press:on", "release:on" }, 1 },
        new object[] { "release elsewhere", new[] { "press:on", "release:off" }, 0 },
        new object[] { "press elsewhere", new[] { "press:off", "move:on", "release:on" }, 0 },
        new object[] { "leave and come back", new[] { "press:on", "move:off", "move:on", "release:on" }, 1 },
        new object[] { "slide within it", new[] { "press:on", "move:edge", "release:edge" }, 1 },
        new object[] { "two taps", new[] { "press:on", "release:on", "press:on", "release:on" }, 2 },
    };

    [Theory]
    [MemberData(nameof(PointerPaths))]
    public void A_button_clicks_only_for_a_press_and_release_on_it(string why, string[] steps, int clicks)
    {
        using var ui = new UiFixture();
        var button = ui.Box("button", ui.Canvas, 100, 100, 400, 200).AddComponent<Button>();
        int count = 0;
        button.OnClick += () => count++;
        // The button covers 100 to 500 by 100 to 300, so edge is still on it and off is well
        // clear.
        var points = new Dictionary<string, Vector2>
        {
            ["on"] = ui.Screen(300, 200),
            ["edge"] = ui.Screen(480, 120),
            ["off"] = ui.Screen(900, 900),
        };

        foreach (var step in steps)
        {
            // "move:off" splits into an action and a key of points. A misspelt place throws, but
            // an unknown action falls to the last branch and is taken as a release.
            var (action, where) = (step.Split(':')[0], points[step.Split(':')[1]]);
            if (action == "press") ui.Press(where);
            else if (action == "move") ui.Move(where);
            else ui.Release(where);
        }

        Assert.True(clicks == count, $"{why}: {count} clicks");
    }

    [Fact]
    public void A_locked_or_hidden_button_ignores_clicks_from_code_too()
    {
        using var ui = new UiFixture();
        var button = ui.Box("button", ui.Canvas, 0, 0, 400, 200).AddComponent<Button>();
        int count = 0;
        button.OnClick += () => count++;

        // Click returns whether the click went through; this one is the single count expected at
        // the end.
        Assert.True(button.Click());
        button.Interactable = false;
        Assert.False(button.Click());
        ui.Press(ui.Screen(100, 100));
        ui.Release();
        // Unlocked again first, so that being inactive is the sole reason for the next refusal.
        button.Interactable = true;
        button.GameObject.SetActive(false);
        Assert.False(button.Click());

        Assert.Equal(1, count);
    }

    [Fact]
    public void Pointer_over_UI_covers_hovering_and_presses_that_began_on_UI()
    {
        using var ui = new UiFixture();
        ui.Box("bar", ui.Canvas, 0, 0, 1440, 300);
        var over = ui.Screen(700, 150);
        var board = ui.Screen(700, 1500);

        ui.Move(board);
        Assert.False(ui.System.IsPointerOverUI);
        ui.Move(over);
        Assert.True(ui.System.IsPointerOverUI);
        Assert.False(ui.System.PressTakenByUi, "hovering is no press");

        // A press that began on the bar stays the UI's until it ends, even off the bar.
        ui.Press(over);
        Assert.True(ui.System.PressTakenByUi);
        ui.Move(board);
        Assert.True(ui.System.IsPointerOverUI);
        Assert.True(ui.System.PressTakenByUi);
        ui.Release(board);
        Assert.True(ui.System.IsPointerOverUI);
        Assert.True(ui.System.PressTakenByUi, "the release frame still belongs to the press");
        // One more frame without a new pointer event ends the press, and hover alone decides
        // again.
        ui.Frames(1);
        Assert.False(ui.System.IsPointerOverUI);
        Assert.False(ui.System.PressTakenByUi);

        // A press on the board that slides over the bar is the board's: no click, hover only.
        int clicks = 0;
        // The new button lies over the bar and covers it whole, so a press wrongly credited to the
        // UI could show up as a click.
        ui.Box("button", ui.Canvas, 0, 0, 1440, 300).AddComponent<Button>().OnClick += () => clicks++;
        ui.Press(board);
        ui.Move(over);
        Assert.False(ui.System.PressTakenByUi);
        ui.Release(over);
        Assert.Equal(0, clicks);
        Assert.False(ui.System.PressTakenByUi);

        // With input off, neither hover nor a fresh press on the button registers.
        ui.System.InputEnabled = false;
        ui.Move(over);
        Assert.False(ui.System.IsPointerOverUI);
        ui.Press(over);
        Assert.False(ui.System.PressTakenByUi);
        ui.Release(over);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Custom_handlers_hear_press_release_and_click_on_the_nearest_object_that_listens()
    {
        using var ui = new UiFixture();
        var card = ui.Box("card", ui.Canvas, 0, 0, 600, 600);
        var probe = card.AddComponent<Probe>();
        ui.Box("picture", card, 100, 100, 200, 200); // a child without handlers passes events up

        ui.Press(ui.Screen(150, 150));
        ui.Release(ui.Screen(150, 150));

        Assert.Equal(new[] { "press", "release", "click" }, probe.Heard);
    }

    /// <summary>
    /// Notes the handler calls in the order they arrive, so the test can check that the release is
    /// heard before the click.
    /// </summary>
    private sealed class Probe : Component, IUiPressHandler, IUiReleaseHandler, IUiClickHandler
    {
        public List<string> Heard { get; } = new();
        public void OnPointerPress(UiPointer pointer) => Heard.Add("press");
        public void OnPointerRelease(UiPointer pointer) => Heard.Add("release");
        public void OnPointerClick(UiPointer pointer) => Heard.Add("click");
    }
}
