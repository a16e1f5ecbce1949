using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;

namespace Simmer.Presentation.Cameras;

/// <summary>The viewport that shows a target aspect inside a screen of another, with bars on the spare sides.</summary>
public static class CameraLetterbox
{
    /// <summary>Width over height of the reference phone screen, 1440 × 2960.</summary>
    public const float ReferenceAspect = 0.4864865f;

    /// <summary>
    /// Bars top and bottom when the screen is narrower than the target, left and right when wider;
    /// the whole screen when they match.
    /// </summary>
    public static Rect Viewport(float screenAspect, float targetAspect)
    {
        float c = screenAspect / targetAspect;
        if (c < 1f) return new Rect(0f, (1f - c) / 2f, 1f, c);
        float w = 1f / c;
        return new Rect((1f - w) / 2f, 0f, w, 1f);
    }

    public static float AspectOf(ScreenInfo screen) => screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
}
