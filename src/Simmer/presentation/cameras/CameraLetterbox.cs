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

    /// <summary>
    /// The viewport for a screen. Bars thinner than half a pixel are left out: the desktop window
    /// keeps the reference shape to the nearest pixel, and there the view must stay whole.
    /// </summary>
    public static Rect Viewport(ScreenInfo screen, float targetAspect)
    {
        var v = Viewport(AspectOf(screen), targetAspect);
        float barPixels = MathF.Max((1f - v.Width) * screen.Width, (1f - v.Height) * screen.Height) / 2f;
        return barPixels < 0.5f ? new Rect(0f, 0f, 1f, 1f) : v;
    }

    public static float AspectOf(ScreenInfo screen) => screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
}
