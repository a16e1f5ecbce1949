namespace Simmer.Desktop.Hosting;

/// <summary>
/// Where the game's portrait view sits in the window: as large as fits while keeping the design
/// aspect, centred, with bars on the remaining sides.
/// </summary>
public static class ViewLayout
{
    public const int DesignWidth = 1440;
    public const int DesignHeight = 2960;

    /// <summary>The view rectangle (x, y, width, height) inside a window of the given size.</summary>
    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Compare in integers so that a window of exactly the design shape gets no bar at all.
        long wide = (long)windowWidth * DesignHeight;
        long tall = (long)windowHeight * DesignWidth;
        int width, height;
        if (wide > tall)
        {
            height = windowHeight;
            width = Math.Clamp((int)Math.Round((double)windowHeight * DesignWidth / DesignHeight), 1, windowWidth);
        }
        else
        {
            width = windowWidth;
            height = Math.Clamp((int)Math.Round((double)windowWidth * DesignHeight / DesignWidth), 1, windowHeight);
        }
        return ((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>The first window size: 90 % of the screen's height, in the design's shape.</summary>
    public static (int Width, int Height) DefaultWindow(int screenWidth, int screenHeight)
    {
        int height = Math.Max(64, (int)Math.Round(screenHeight * 0.9));
        int width = Math.Max(32, (int)Math.Round((double)height * DesignWidth / DesignHeight));
        if (screenWidth > 0 && width > screenWidth)
        {
            width = screenWidth;
            height = (int)Math.Round((double)width * DesignHeight / DesignWidth);
        }
        return (width, height);
    }

    /// <summary>
    /// The back buffer's size: the drawable's pixels when the windowing library knows them (on a
    /// high-DPI screen more than the window's units, so the view is drawn sharp), else the window's.
    /// </summary>
    public static (int Width, int Height) BackBuffer(int windowWidth, int windowHeight, int drawableWidth, int drawableHeight) =>
        drawableWidth > 0 && drawableHeight > 0
            ? (drawableWidth, drawableHeight)
            : (Math.Max(1, windowWidth), Math.Max(1, windowHeight));

    /// <summary>
    /// A pointer position in window units as a position in drawable pixels: on a high-DPI screen the
    /// drawable is larger than the window and the view is laid out in the drawable.
    /// </summary>
    public static (float X, float Y) ToDrawable(float x, float y, int windowWidth, int windowHeight, int drawableWidth, int drawableHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || drawableWidth <= 0 || drawableHeight <= 0) return (x, y);
        return (x * drawableWidth / windowWidth, y * drawableHeight / windowHeight);
    }
}
