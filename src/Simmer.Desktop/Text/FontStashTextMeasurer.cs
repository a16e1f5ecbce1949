using System.Numerics;
using Simmer.Runtime.Rendering;

namespace Simmer.Desktop.Text;

/// <summary>
/// Measures text with the real font, exactly as the painter lays it out: the width of the widest
/// line and one line height per line, the line box starting at the draw position.
/// </summary>
public sealed class FontStashTextMeasurer : ITextMeasurer
{
    private readonly FontBook _fonts;
    private readonly ApproximateTextMeasurer _approximate = new();

    public FontStashTextMeasurer(FontBook fonts) => _fonts = fonts;

    public Vector2 Measure(string text, float fontSize)
    {
        if (!_fonts.Available) return _approximate.Measure(text, fontSize);
        var (font, scale) = _fonts.Resolve(fontSize);
        float lineHeight = font.LineHeight * scale;
        if (text.Length == 0) return new Vector2(0f, lineHeight);

        int lines = 1;
        foreach (char ch in text)
            if (ch == '\n') lines++;
        float width = font.MeasureString(text).X * scale;
        return new Vector2(width, lineHeight * lines);
    }

    public float LineHeight(float fontSize)
    {
        if (!_fonts.Available) return _approximate.LineHeight(fontSize);
        var (font, scale) = _fonts.Resolve(fontSize);
        return font.LineHeight * scale;
    }
}
