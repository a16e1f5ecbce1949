using System.Numerics;

namespace Simmer.Runtime.Rendering;

/// <summary>Measures text for layout: the desktop uses the real font; headless runs an approximation.</summary>
public interface ITextMeasurer
{
    /// <summary>The size in pixels of one line of text at the given font size in pixels.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>The distance between two lines' baselines at the given size.</summary>
    float LineHeight(float fontSize);
}
