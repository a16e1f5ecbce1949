using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;

namespace Simmer.Tests.Runtime;

/// <summary>The interface scale: cards and buttons that grow with it, texts that grow inside their boxes.</summary>
public class UiScaleTests
{
    // Scale, where the card's centre lies (design units), the growth wanted: as far as it stays inside the canvas's margin.
    [Theory]
    [InlineData(1.0f, 720f, 1480f, 1.0f)]
    [InlineData(1.25f, 720f, 1480f, 1.25f)]
    [InlineData(1.5f, 720f, 1480f, 1.5f)]
    [InlineData(1.5f, 1160f, 1480f, 1.2f)] // near the right edge: 1160 + 1.2 × 200 = 1400, the margin
    [InlineData(1.5f, 1450f, 1480f, 1.0f)] // already past it: never smaller than it was
    public void A_growing_button_grows_about_its_centre_and_is_hit_where_it_is_drawn(float scale, float x, float y, float growth)
    {
        using var ui = new UiFixture();
        ui.System.UiScale = scale;
        var card = Ui.Object("Card", ui.Canvas);
        card.Place(Vector2.Zero, new Vector2(x, y), new Vector2(400, 200));
        card.GrowsWithUiScale = true;
        var image = card.AddComponent<Image>();
        var button = card.AddComponent<Button>();
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Frames();

        var quad = ui.Draw().Single(c => c.Kind == DrawKind.Sprite);
        float unit = ui.Canvas.Scale;
        Assert.Equal(400f * growth * unit, quad.Size.X, 2);
        Assert.Equal(200f * growth * unit, quad.Size.Y, 2);
        var centre = ui.Screen(x, y);
        Assert.Equal(centre.X, quad.Position.X + quad.Size.X / 2f, 2);
        Assert.True(quad.Position.X + quad.Size.X <= ui.Screen(1440f - 40f, 0).X + 0.5f || growth == 1f, "the grown card left the margin");

        // Just inside the drawn edge it is hit; just outside it is not, whatever the scale.
        var inside = new Vector2(quad.Position.X + quad.Size.X - 2f, centre.Y);
        var outside = new Vector2(quad.Position.X + quad.Size.X + 2f, centre.Y);
        Assert.Same(image, ui.System.HitTest(inside));
        Assert.NotSame(image, ui.System.HitTest(outside));
        ui.Press(inside);
        ui.Release(inside);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Texts_grow_by_the_scale_where_their_box_has_room_and_never_shrink_below_their_size()
    {
        using var ui = new UiFixture();
        var roomy = Label(ui, "Roomy", "Tea", new Vector2(1200, 300), 60f);
        var tight = Label(ui, "Tight", "Afternoon tea", new Vector2(420, 80), 60f); // about fits at 60
        var card = Ui.Object("Card", ui.Canvas);
        card.Place(Vector2.Zero, new Vector2(720, 600), new Vector2(600, 300));
        card.GrowsWithUiScale = true;
        var held = Label(ui, "In card", "Tea", new Vector2(500, 200), 60f, card);
        ui.Frames();

        var at100 = Sizes(ui);
        ui.System.UiScale = 1.5f;
        var at150 = Sizes(ui);

        Assert.Equal(60f * 1.5f, at150["Tea@roomy"], 1);
        Assert.InRange(at150["Afternoon tea"], at100["Afternoon tea"], 60f * 1.5f);
        Assert.True(tight.Layout.ContentSize.X <= 420f + 0.5f, "the grown text left its box");
        // A text in a grown card grows with the card, not again on top of it: 1.5 in all.
        Assert.Equal(60f * 1.5f, at150["Tea@card"], 1);
        Assert.Equal(60f, at100["Tea@card"], 1);
        _ = (roomy, held);
    }

    [Fact]
    public void A_grown_text_whose_box_reaches_past_the_screen_grows_only_as_far_as_it_stays_in_sight()
    {
        using var ui = new UiFixture();
        // A caption centred under a button at the left edge: its box starts 100 units off the screen.
        var rt = Ui.Object("Caption", ui.Canvas);
        rt.Place(Vector2.Zero, new Vector2(100, 1000), new Vector2(400, 100));
        rt.AddComponent<Text>(t => { t.Value = "Wheel"; t.FontSize = 60f; t.WordWrap = false; });
        ui.Frames();
        ui.System.UiScale = 1.5f;

        var text = ui.Draw().Single(c => c.Kind == DrawKind.Text);
        float unit = ui.Canvas.Scale;
        Assert.True(text.Position.X >= -0.5f, "the grown caption starts off the screen");
        // It grew, but less than the full half again, which would have carried it past the edge.
        Assert.InRange(text.FontSize / unit, 61f, 89f);
    }

    private static Text Label(UiFixture ui, string name, string value, Vector2 box, float size, RectTransform? parent = null)
    {
        var rt = Ui.Object(name, (Simmer.Runtime.Scene.Component?)parent ?? ui.Canvas);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, box);
        return rt.AddComponent<Text>(t => { t.Value = value; t.FontSize = size; t.WordWrap = false; });
    }

    /// <summary>Each drawn text's font size in design units, as the player sees it (the transform's scale included).</summary>
    private static Dictionary<string, float> Sizes(UiFixture ui)
    {
        float unit = ui.Canvas.Scale;
        var sizes = new Dictionary<string, float>();
        foreach (var c in ui.Draw().Where(c => c.Kind == DrawKind.Text))
        {
            string key = c.Text! == "Tea" ? (sizes.ContainsKey("Tea@roomy") ? "Tea@card" : "Tea@roomy") : c.Text!;
            sizes[key] = c.FontSize * c.Size.X / unit;
        }
        return sizes;
    }
}
