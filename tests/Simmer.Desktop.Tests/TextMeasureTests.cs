/*
 * Checks FontStashTextMeasurer with the real font files: line height, stacked lines, fallback
 * characters, and how near it stays to ApproximateTextMeasurer, the estimate used by headless
 * runs. xUnit makes a new instance of the class for each test, so each has its own FontBook,
 * released in Dispose. Tests that measure with the shipped face go through Real first, which fails
 * if it did not load; later calls in the same test use _measurer directly.
 */
using Simmer.Desktop.Hosting;
using Simmer.Desktop.Text;
using Simmer.Runtime.Rendering;

namespace Simmer.Desktop.Tests;

/// <summary>Text measured with the shipped face, as UI layout sees it on the desktop.</summary>
public sealed class TextMeasureTests : IDisposable
{
    private readonly FontBook _fonts = new(AssetPaths.Fonts);
    private readonly FontStashTextMeasurer _measurer;

    public TextMeasureTests() => _measurer = new FontStashTextMeasurer(_fonts);

    /// <summary>These checks are about the real face; without it they would pass against the estimate.</summary>
    private FontStashTextMeasurer Real
    {
        get
        {
            Assert.True(_fonts.Available, $"the game's font is missing from {AssetPaths.Fonts}");
            return _measurer;
        }
    }

    [Fact]
    public void The_shipped_face_has_the_metrics_sizes_are_converted_with()
    {
        Assert.True(File.Exists(Path.Combine(AssetPaths.Fonts, FontBook.MainFont)), $"{FontBook.MainFont} is missing from {AssetPaths.Fonts}");
        var metrics = FaceMetrics.Read(File.ReadAllBytes(Path.Combine(AssetPaths.Fonts, FontBook.MainFont)));
        Assert.NotNull(metrics);
        Assert.InRange(metrics.Value.HeightPerEm, 1.0f, 1.6f);
        Assert.True(_fonts.Available);
        // Resolve may answer with a font of another size and a scale to go with it, so only their
        // product is compared. With 1.2 height per em, a size of 20 must come out as 24.
        Assert.Equal(metrics.Value.HeightPerEm * 20f, _fonts.Resolve(20f).Font.FontSize * _fonts.Resolve(20f).Scale, 3);
    }

    [Theory]
    [InlineData("Serve", 40f)]
    [InlineData("Out of Energy!", 28f)]
    [InlineData("Not Enough Space!", 64f)]
    public void Sizes_are_ems_so_the_real_face_agrees_with_the_headless_estimate(string text, float size)
    {
        // Headless layout tests use the estimate; the desktop must not overflow what they checked by much.
        var real = Real.Measure(text, size);
        var estimate = new ApproximateTextMeasurer().Measure(text, size);
        // The estimate is the divisor: where it says 100 wide, the real face may measure 80 to
        // 115. Height is held tighter, to a tenth either way.
        Assert.InRange(real.X / estimate.X, 0.8f, 1.15f);
        Assert.InRange(real.Y / estimate.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void Lines_stack_by_the_line_height_and_the_widest_line_sets_the_width()
    {
        float line = Real.LineHeight(30f);
        // The second line is the wider one, so the width must equal that line measured alone.
        var two = _measurer.Measure("Sell\nSell for 10", 30f);
        Assert.Equal(2 * line, two.Y, 3);
        Assert.Equal(_measurer.Measure("Sell for 10", 30f).X, two.X, 3);
        // Empty text still takes the height of one line.
        Assert.Equal(line, _measurer.Measure("", 30f).Y, 3);
    }

    [Fact]
    public void Characters_missing_from_the_main_face_are_measured_from_the_fallback()
    {
        // Fredoka has no Cyrillic; without the fallback these would measure as empty boxes.
        float cyrillic = Real.Measure("Привет", 30f).X;
        // A Latin spelling of the same word gives a plausible width to compare with; the range is
        // wide because the letters differ.
        float latin = _measurer.Measure("Privet", 30f).X;
        Assert.InRange(cyrillic / latin, 0.7f, 1.5f);
    }

    [Fact]
    public void Without_a_font_text_is_measured_like_headless_runs()
    {
        // Nothing creates this folder, and the new Guid keeps the name from matching an existing
        // one. FontBook must accept that and report no font instead of throwing.
        using var none = new FontBook(Path.Combine(Path.GetTempPath(), "simmer-no-fonts-" + Guid.NewGuid().ToString("N")));
        var measurer = new FontStashTextMeasurer(none);
        Assert.False(none.Available);
        Assert.Equal(new ApproximateTextMeasurer().Measure("Serve", 40f), measurer.Measure("Serve", 40f));
    }

    public void Dispose() => _fonts.Dispose();
}
