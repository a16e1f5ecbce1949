using Simmer.Runtime.Storage;

namespace Simmer.Desktop.Hosting;

/// <summary>
/// The window's size, place and mode kept in the preferences between runs, and the rule for taking
/// them back: a remembered window comes back only where it still lies wholly on one screen, so a
/// monitor that was unplugged or a smaller desktop never leaves it out of reach.
/// </summary>
public static class WindowMemory
{
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string FullscreenKey = "windowFullscreen";

    /// <summary>Smallest remembered side taken back; anything less is a broken value.</summary>
    public const int MinSide = 64;

    public static void Remember(PreferenceStore prefs, WindowPlacement placement)
    {
        prefs.SetInt(WidthKey, placement.Width);
        prefs.SetInt(HeightKey, placement.Height);
        prefs.SetInt(XKey, placement.X);
        prefs.SetInt(YKey, placement.Y);
        prefs.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
    }

    /// <summary>What was remembered, or null when nothing (or only part of it) was.</summary>
    public static WindowPlacement? Recall(PreferenceStore prefs)
    {
        foreach (string key in new[] { WidthKey, HeightKey, XKey, YKey })
            if (!prefs.HasKey(key)) return null;
        return new WindowPlacement(prefs.GetInt(XKey), prefs.GetInt(YKey), prefs.GetInt(WidthKey), prefs.GetInt(HeightKey), prefs.GetInt(FullscreenKey) == 1);
    }

    /// <summary>
    /// The placement to open with: the command line wins, then the memory if it fits a screen, then
    /// the default window centred on the first screen. A remembered fullscreen keeps its windowed
    /// size for the way back only when that fits too.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? remembered, IReadOnlyList<ScreenArea> screens, int? askedWidth, int? askedHeight, bool askedFullscreen)
    {
        var first = screens.Count > 0 ? screens[0] : new ScreenArea(0, 0, 1280, 1024);
        var (dw, dh) = askedWidth is int aw && askedHeight is int ah ? (aw, ah) : ViewLayout.DefaultWindow(first.Width, first.Height);
        var fallback = new WindowPlacement(first.X + Math.Max(0, (first.Width - dw) / 2), first.Y + Math.Max(0, (first.Height - dh) / 2), dw, dh, askedFullscreen);

        bool fits = remembered is { } r && r.Width >= MinSide && r.Height >= MinSide && screens.Any(s => s.Holds(r.X, r.Y, r.Width, r.Height));
        if (askedWidth is not null)
        {
            // --window sets the size; the remembered place stays when the new size still fits there.
            return remembered is { } p && screens.Any(s => s.Holds(p.X, p.Y, dw, dh))
                ? new WindowPlacement(p.X, p.Y, dw, dh, askedFullscreen)
                : fallback;
        }
        if (!fits) return fallback;
        // --fullscreen keeps the remembered window for the way back with F11.
        return askedFullscreen ? remembered!.Value with { Fullscreen = true } : remembered!.Value;
    }

    /// <summary>The screen a window belongs to: the one under its centre, else the first.</summary>
    public static ScreenArea ScreenFor(WindowPlacement window, IReadOnlyList<ScreenArea> screens)
    {
        int cx = window.X + window.Width / 2, cy = window.Y + window.Height / 2;
        foreach (var s in screens)
            if (s.Holds(cx, cy, 1, 1)) return s;
        return screens.Count > 0 ? screens[0] : new ScreenArea(0, 0, window.Width, window.Height);
    }
}
