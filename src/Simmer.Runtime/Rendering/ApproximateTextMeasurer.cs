/*
 * Sums a width factor per character, scaled by font size, so equal input measures the same without
 * loading a font.
 */
using System.Numerics;

namespace Simmer.Runtime.Rendering;

/// <summary>A font-free measure for headless runs: average glyph widths of a rounded sans face.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        float width = 0;
        // 'M' and 'W' match before the A–Z range, so "Hi" at size 20 is (0.65 + 0.25) * 20 = 18
        // wide.
        foreach (char ch in text)
            width += ch switch
            {
                ' ' => 0.26f,
                'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or '\'' or '|' => 0.25f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                >= 'A' and <= 'Z' => 0.65f,
                >= '0' and <= '9' => 0.56f,
                _ => 0.52f,
            } * fontSize;
        return new Vector2(width, LineHeight(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
