/*
 * Covers text from markup to draw commands: colour tags are parsed into runs, then labels are laid
 * out and drawn, and the commands' text, position, size and colour are compared with hand-worked
 * numbers. Only the parser test calls RichText directly; the others create a label through Label,
 * set its properties and then call Draw, because layout is observed through drawing. The canvas is
 * drawn at half scale, so design units halve into pixels. Screen y grows downwards, while labels
 * are placed from their lower-left corner.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;

namespace Simmer.Tests.Runtime;

public class UiTextTests
{
    // Runs are written "text" (the label's own colour) or "text@RRGGBBAA", joined by "|".
    [Theory]
    [InlineData("Hello", "Hello")]
    [InlineData("Let Me Help To <color=#008000>Unweb</color> this", "Let Me Help To |Unweb@008000FF| this")]
    [InlineData("and can be found in <color=#008000>Fridge</color>,<color=#008000>Oven</color>", "and can be found in |Fridge@008000FF|,|Oven@008000FF")]
    [InlineData("a<color=#FF0000>b<color=#00FF0080>c</color>d</color>e", "a|b@FF0000FF|c@00FF0080|d@FF0000FF|e")]
    [InlineData("<color=#008000>a</color><color=#008000>b</color>", "ab@008000FF")]
    [InlineData("<COLOR=\"#0000FF\">blue</Color>", "blue@0000FFFF")]
    [InlineData("<color=#FF0000>left open", "left open@FF0000FF")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>")]
    [InlineData("<color=#GGGGGG>x", "<color=#GGGGGG>x")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#FF0000 no end", "<color=#FF0000 no end")]
    [InlineData("<b>bold</b> and 3 < 4", "<b>bold</b> and 3 < 4")]
    [InlineData("a</color>b", "a</color>b")]
    [InlineData("<color=#FF0000></color>", "")]
    public void Colour_tags_become_runs_and_anything_else_shows_as_written(string source, string expected)
    {
        var runs = new List<TextRun>();
        var plain = RichText.Parse(source, runs);
        Assert.Equal(expected, string.Join("|", runs.Select(r => Show(plain, r))));
        // The runs must cover the plain text completely, so no character goes missing between
        // them.
        Assert.Equal(plain.Length, runs.Sum(r => r.Length));
    }

    [Fact]
    public void A_tagged_line_draws_one_command_per_coloured_segment_in_screen_pixels()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "Tap <color=#008000>here</color> now", 100, 100, 1200, 200);
        text.Color = new Color(1, 1, 1, 0.5f);
        text.Alignment = TextAlignment.UpperLeft;

        var cmds = ui.Draw().Where(c => c.Kind == DrawKind.Text).ToArray();

        // The spaces around the tag are not part of the drawn text, yet they still take up width:
        // the positions below are measured with "Tap " and "Tap here ".
        Assert.Equal(new[] { "Tap", "here", "now" }, cmds.Select(c => c.Text));
        Assert.All(cmds, c => Assert.Equal(24f, c.FontSize)); // 48 design units at half scale
        var m = new ApproximateTextMeasurer();
        // The label's upper-left corner is at x 100 and y 100 + 200 = 300, which puts its left
        // edge at 50 px.
        Assert.Equal(ui.Screen(100, 300), cmds[0].Position);
        Assert.Equal(50 + m.Measure("Tap ", 24).X, cmds[1].Position.X, 3);
        Assert.Equal(50 + m.Measure("Tap here ", 24).X, cmds[2].Position.X, 3);
        Assert.All(cmds, c => Assert.Equal(cmds[0].Position.Y, c.Position.Y));
        // The tag supplies the colour and the label's alpha still multiplies in: 1 × 0.5. Hex 80
        // is 128 of 255.
        Assert.Equal(new Color(0, 128 / 255f, 0, 0.5f), cmds[1].Color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), cmds[0].Color);
    }

    // At half scale a 100-unit font is 50 px: "aa" is 104 design units wide, a space 26, a line 120.
    [Theory]
    [InlineData("aa aa aa", 300f, 1000f, true, TextOverflow.Overflow, "aa aa/aa")]
    [InlineData("aa aa aa", 1000f, 1000f, true, TextOverflow.Overflow, "aa aa aa")]
    [InlineData("aa aa aa", 300f, 1000f, false, TextOverflow.Overflow, "aa aa aa")]
    [InlineData("aa\naa aa", 1000f, 1000f, true, TextOverflow.Overflow, "aa/aa aa")]
    [InlineData("aaaaaaaa aa", 300f, 1000f, true, TextOverflow.Overflow, "aaaaaaaa/aa")]
    [InlineData("aa aa aa", 300f, 130f, true, TextOverflow.Truncate, "aa aa")]
    [InlineData("aa aa aa", 300f, 100f, true, TextOverflow.Truncate, "")]
    [InlineData("aa aa aa", 300f, 100f, true, TextOverflow.Overflow, "aa aa/aa")]
    public void Lines_wrap_at_words_and_truncate_to_whole_lines(string value, float width, float height, bool wrap, TextOverflow overflow, string expected)
    {
        using var ui = new UiFixture();
        var text = Label(ui, value, 0, 0, width, height);
        text.FontSize = 100;
        text.WordWrap = wrap;
        text.Overflow = overflow;
        text.Alignment = TextAlignment.UpperLeft;

        var cmds = ui.Draw().Where(c => c.Kind == DrawKind.Text).ToArray();

        Assert.Equal(expected, string.Join("/", cmds.Select(c => c.Text)));
        // The first line starts at the label's top edge and each further line is 120 units, or 60
        // px, lower.
        for (int i = 0; i < cmds.Length; i++) Assert.Equal(ui.Screen(0, height).Y + i * 60, cmds[i].Position.Y, 3);
    }

    /// <summary>
    /// The two fractions say how much of the free space lies left of and above the text.
    /// MiddleCenter starts at 100 + 0.5 × 448 = 324 px across and 120 px below the label's top.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f, 1f)]
    [InlineData(TextAlignment.UpperRight, 1f, 0f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 0.5f)]
    public void Alignment_places_the_block_in_the_rect(TextAlignment alignment, float fx, float fy)
    {
        using var ui = new UiFixture();
        var text = Label(ui, "aa", 200, 200, 1000, 600);
        text.FontSize = 100;
        text.Alignment = alignment;

        var cmd = Assert.Single(ui.Draw(), c => c.Kind == DrawKind.Text);

        // Free space in pixels: 500 − 52 across, 300 − 60 down.
        Assert.Equal(100 + fx * (500 - 52), cmd.Position.X, 3);
        Assert.Equal(ui.Screen(0, 800).Y + fy * (300 - 60), cmd.Position.Y, 3);
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "aaaaaaaaaa", 0, 0, 300, 200); // 520 units wide at size 100
        text.FontSize = 100;
        // With wrapping off, width decides the size: at 57 a line is about 68 units high, well
        // within 200.
        text.WordWrap = false;
        text.BestFit = true;
        text.MinFontSize = 20;

        var cmd = Assert.Single(ui.Draw(), c => c.Kind == DrawKind.Text);

        Assert.Equal(57f * 0.5f, cmd.FontSize); // 10 × 0.52 × 57 = 296.4 fits, 58 does not
    }

    [Fact]
    public void Shadow_and_outline_draw_beneath_the_text()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "Go <color=#FF000080>now</color>", 0, 0, 1000, 200);
        text.ShadowColor = new Color(0, 0, 0, 0.5f);
        text.OutlineColor = Color.White;

        var cmds = ui.Draw().Where(c => c.Kind == DrawKind.Text).ToArray();

        // The markup gives two segments, "Go" and "now". Each is drawn once as shadow, four times
        // as outline and once as text, which makes 12 commands with the shadows first and the text
        // last.
        Assert.Equal(2 + 4 * 2 + 2, cmds.Length);
        Assert.Equal(new Color(0, 0, 0, 0.5f), cmds[0].Color);
        Assert.Equal(new Color(0, 0, 0, 0.5f * 128 / 255f), cmds[1].Color); // the tag's alpha carries to its shadow
        // The second command from the end is the text "Go", whose shadow is the first command. The
        // shadow falls 1.5 px to the right and below.
        Assert.Equal(cmds[^2].Position + new Vector2(1.5f, 1.5f), cmds[0].Position);
        Assert.Equal("now", cmds[^1].Text);
    }

    [Fact]
    public void An_unchanged_text_keeps_its_layout_and_a_changed_one_lays_out_again()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "Coins <color=#FFD700>200</color>", 0, 0, 600, 200);
        ui.Draw();
        // The same layout object is held through all the checks, so its build count shows both
        // that it is reused and how often it was rebuilt.
        var layout = text.Layout;
        int builds = layout.Builds;

        // Concat makes a separate string at run time, so a check by reference would rebuild here;
        // only a comparison of contents keeps the layout.
        text.Value = string.Concat("Coins <color=#FFD700>", "200", "</color>"); // equal text, new string
        ui.Draw();
        ui.Draw();
        Assert.Equal(builds, layout.Builds);

        text.Value = "Coins <color=#FFD700>201</color>";
        ui.Draw();
        Assert.Equal(builds + 1, layout.Builds);
        // The value stays the same this time: a new width alone must cause a rebuild, since
        // wrapping and alignment depend on it.
        text.RectTransform.SizeDelta = new Vector2(900, 200);
        ui.Draw();
        Assert.Equal(builds + 2, layout.Builds);
    }

    private static Text Label(UiFixture ui, string value, float x, float y, float w, float h)
    {
        // Anchor and pivot are both at the lower-left, so x and y give the label's lower-left
        // corner on the canvas.
        var rt = Ui.Object("label", ui.Canvas).Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), pivot: Vector2.Zero);
        return rt.AddComponent<Text>(t => t.Value = value);
    }

    private static string Show(string plain, TextRun run)
    {
        var s = plain.Substring(run.Start, run.Length);
        // A run without a colour takes the label's own and is written without a suffix.
        if (run.Color is not { } c) return s;
        // Rounding comes before the cast because a channel such as 128 / 255 may come back
        // slightly under 128, and cutting it off would print 7F.
        return $"{s}@{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
    }
}
