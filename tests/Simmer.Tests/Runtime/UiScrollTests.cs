/*
 * Drives a vertical scroll view with simulated pointer moves, wheel steps and frames, then reads
 * back how far its content has moved. Each test builds its own List, which owns a UiFixture, so no
 * state passes between tests. Gesture tests must press before calling Drag, which only moves the
 * pointer, and release before checking what happens afterwards. The content offset is 0 with the
 * top showing and 1200 − 400 = 800 at the bottom, the two limits that the expected values come
 * from.
 */
using System.Numerics;
using Simmer.Runtime.UI;

namespace Simmer.Tests.Runtime;

public class UiScrollTests
{
    // A 400×400 view at the screen centre over a 1200-unit list of twelve 100-unit rows, top showing.
    private sealed class List : IDisposable
    {
        public List(ScrollMovement movement = ScrollMovement.Elastic, bool inertia = true)
        {
            Ui = new UiFixture();
            var view = Ui.Box("view", Ui.Canvas, 520, 1280, 400, 400);
            // The full name is needed because plain Ui inside this class means the fixture
            // property below. Anchor and pivot sit at the top, so the offset starts at 0 and grows
            // as the list scrolls down.
            Content = Simmer.Runtime.UI.Ui.Object("content", view)
                .Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, 1200), pivot: new Vector2(0.5f, 1f));
            for (int i = 0; i < 12; i++)
                Rows.Add(Simmer.Runtime.UI.Ui.Object($"row{i}", Content)
                    .Place(new Vector2(0.5f, 1f), new Vector2(0, -100 * i), new Vector2(400, 100), pivot: new Vector2(0.5f, 1f)));
            Scroll = view.AddComponent<ScrollRect>(s =>
            {
                s.Content = Content;
                s.Movement = movement;
                s.Inertia = inertia;
            });
        }

        public UiFixture Ui { get; }
        public RectTransform Content { get; }
        public List<RectTransform> Rows { get; } = new();
        public ScrollRect Scroll { get; }
        public float Y => Content.AnchoredPosition.Y;
        public Vector2 Centre => Ui.Screen(720, 1480);

        /// <summary>Drags by design units (up is positive), a few frames at a time.</summary>
        public void Drag(float up, int frames = 6)
        {
            // Starts from wherever the pointer is, so successive drags add up. Screen y grows
            // downwards and a design unit is half a pixel: 300 up in 4 frames makes four steps of
            // −37.5 px.
            var start = Ui.Engine.Input.PointerPosition;
            for (int i = 1; i <= frames; i++) Ui.Move(start - new Vector2(0, up * 0.5f * i / frames));
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The offset is (1 − position) × 800, so 0.275 gives 0.725 × 800 = 580. Values outside 0 to 1
    /// are clamped when set: −1 reads back as 0, and 2 as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 800f, 0f)]
    [InlineData(0.5f, 400f, 0.5f)]
    [InlineData(0.275f, 580f, 0.275f)]
    [InlineData(-1f, 800f, 0f)]
    [InlineData(2f, 0f, 1f)]
    public void Normalized_position_runs_from_the_bottom_to_the_top_and_clamps(float set, float contentY, float readBack)
    {
        using var list = new List();
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 4);
        list.Scroll.VerticalNormalizedPosition = set;
        Assert.Equal(contentY, list.Y, 3);
        Assert.Equal(readBack, list.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Clamped_content_stops_at_both_ends()
    {
        using var list = new List(ScrollMovement.Clamped);
        list.Ui.Press(list.Centre);
        list.Drag(-300);
        Assert.Equal(0f, list.Y, 3);
        // The extra 300 undoes the first drag, which leaves the pointer 2000 above the press, far
        // beyond the 800 limit.
        list.Drag(2000 + 300);
        Assert.Equal(800f, list.Y, 3);
        list.Ui.Release();
        list.Ui.Frames(30);
        Assert.Equal(800f, list.Y, 3);
    }

    [Fact]
    public void Elastic_content_stretches_past_the_top_and_springs_back()
    {
        using var list = new List();
        list.Ui.Press(list.Centre);
        list.Drag(-300);
        Assert.InRange(list.Y, -299f, -20f); // resisted, not followed one to one
        list.Ui.Release();
        list.Ui.Frames(60);
        Assert.Equal(0f, list.Y, 1);
    }

    [Fact]
    public void A_flung_list_glides_on_and_settles_inside_its_bounds()
    {
        using var list = new List();
        list.Ui.Press(list.Centre);
        list.Drag(300, frames: 4);
        list.Ui.Release();
        float atRelease = list.Y;
        list.Ui.Frames(5);
        Assert.True(list.Y > atRelease + 10, $"glided from {atRelease} to {list.Y}");
        list.Ui.Frames(300);
        // Exact zero: the glide has to end, not just become too slow to notice.
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        Assert.InRange(list.Y, 0f, 800f);

        var without = new List(inertia: false);
        using (without)
        {
            without.Ui.Press(without.Centre);
            without.Drag(300, frames: 4);
            without.Ui.Release();
            float y = without.Y;
            without.Ui.Frames(5);
            // Compared without tolerance, since with inertia off nothing may move the content
            // after release. The drag ends between the two limits, so no spring is due either.
            Assert.Equal(y, without.Y);
        }
    }

    [Fact]
    public void Dragging_a_list_does_not_click_the_button_under_the_finger()
    {
        using var list = new List();
        var button = list.Rows[1].AddComponent<Image>().AddComponent<Button>();
        int clicks = 0;
        button.OnClick += () => clicks++;
        // Row 1 covers 100 to 200 units below the view's top edge at 1680, so 150 is its middle.
        var onRow = list.Ui.Screen(720, 1680 - 150);

        list.Ui.Press(onRow);
        list.Ui.Release(onRow);
        Assert.Equal(1, clicks);

        list.Ui.Press(onRow);
        list.Drag(30);
        // Coming back to the start puts the release over the button again, so only the movement in
        // between can withhold the click.
        list.Drag(-30);
        list.Ui.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_within_the_ends()
    {
        using var list = new List();
        list.Ui.Move(list.Centre);
        list.Ui.Engine.Input.AddWheel(-2); // towards the player: further down the list
        list.Ui.Frames(1);
        Assert.Equal(240f, list.Y, 3);
        // Each wheel step is worth 120 units, so 240 − 10 × 120 would be −960. The offset must
        // stop at 0 within the same frame, even though this list is elastic.
        list.Ui.Engine.Input.AddWheel(10);
        list.Ui.Frames(1);
        Assert.Equal(0f, list.Y, 3);
    }

    /// <summary>
    /// Row 7 has its middle 750 units down; less half the view, 200, that gives 550. Row 0 would
    /// need −150 and row 11 would need 950, so both stop at a limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(7, 550f)]
    [InlineData(11, 800f)]
    public void Centring_on_a_row_scrolls_as_far_as_the_ends_allow(int row, float contentY)
    {
        using var list = new List();
        list.Scroll.CenterOn(list.Rows[row]);
        Assert.Equal(contentY, list.Y, 3);
    }
}
