/*
 * Checks how WindowMemory decides where the window opens. Choose weighs the remembered placement
 * against the screens present now and the command line's wishes; Remember and Recall carry a
 * placement through a PreferenceStore; ScreenFor picks the screen that fullscreen fills. Windows
 * and screens share one coordinate space, so the same placement can be tried against one screen or
 * two.
 */
using Simmer.Desktop.Hosting;
using Simmer.Runtime.Storage;

namespace Simmer.Desktop.Tests;

public class WindowMemoryTests
{
    private static readonly ScreenArea[] OneScreen = [new(0, 0, 1920, 1080)];
    /// <summary>
    /// The second screen spans x 1920 to 3200 and is only 1024 high.
    /// </summary>
    private static readonly ScreenArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    // The default on 1920x1080 is 473x972, centred.
    private static readonly WindowPlacement Default = new(723, 54, 473, 972, false);

    /// <summary>
    /// A remembered window must lie wholly inside one screen; otherwise the default is used, and
    /// the old placement is neither moved nor shrunk. From x 2000, 480 wide ends at 2480, inside
    /// the second screen. From 1700 it ends at 2180, across the border at 1920, and is refused
    /// although both screens are there.
    /// </summary>
    public static TheoryData<string, WindowPlacement?, ScreenArea[], WindowPlacement> Restoring => new()
    {
        { "nothing remembered", null, OneScreen, Default },
        { "fits the screen", new(100, 50, 500, 1000, false), OneScreen, new(100, 50, 500, 1000, false) },
        { "fits the second screen", new(2000, 10, 480, 990, false), TwoScreens, new(2000, 10, 480, 990, false) },
        { "fullscreen comes back", new(100, 50, 500, 1000, true), OneScreen, new(100, 50, 500, 1000, true) },
        { "on an unplugged screen", new(2000, 10, 480, 990, false), OneScreen, Default },
        { "taller than the screen now", new(100, 0, 700, 1400, false), OneScreen, Default },
        { "partly off the left edge", new(-40, 50, 500, 1000, false), OneScreen, Default },
        { "across two screens", new(1700, 10, 480, 990, false), TwoScreens, Default },
        { "a broken size", new(100, 50, 0, 20, false), OneScreen, Default },
    };

    [Theory]
    [MemberData(nameof(Restoring))]
    public void A_remembered_window_comes_back_only_where_it_fits_a_screen(string why, WindowPlacement? remembered, ScreenArea[] screens, WindowPlacement expected)
    {
        // The last three arguments are the command line's width, height and fullscreen, here all
        // unset.
        Assert.True(expected == WindowMemory.Choose(remembered, screens, null, null, false), why);
    }

    [Fact]
    public void The_command_line_wins_over_the_memory()
    {
        var remembered = new WindowPlacement(100, 50, 500, 1000, false);
        var fullRemembered = remembered with { Fullscreen = true };

        // --fullscreen keeps the remembered window to return to with F11.
        Assert.Equal(remembered with { Fullscreen = true }, WindowMemory.Choose(remembered, OneScreen, null, null, true));
        Assert.Equal(Default with { Fullscreen = true }, WindowMemory.Choose(null, OneScreen, null, null, true));
        // --window sets the size and opens windowed even after a fullscreen run; the place stays if the size fits there.
        Assert.Equal(new WindowPlacement(100, 50, 400, 900, false), WindowMemory.Choose(fullRemembered, OneScreen, 400, 900, false));
        // At y 50 a height of 1080 would end at 1130, below the screen, so the place is dropped
        // and the window centred: (1920 - 350) / 2 = 785.
        Assert.Equal(new WindowPlacement(785, 0, 350, 1080, false), WindowMemory.Choose(remembered, OneScreen, 350, 1080, false));
    }

    [Fact]
    public void What_is_remembered_reads_back_and_a_partial_memory_counts_as_none()
    {
        var prefs = new PreferenceStore();
        Assert.Null(WindowMemory.Recall(prefs));

        // A negative x is a real place, left of the first screen, so it must survive storage and
        // not read as missing.
        var placement = new WindowPlacement(-1200, 30, 640, 1300, true);
        WindowMemory.Remember(prefs, placement);
        Assert.Equal(placement, WindowMemory.Recall(prefs));

        prefs.DeleteKey(WindowMemory.YKey);
        Assert.Null(WindowMemory.Recall(prefs));
    }

    /// <summary>
    /// The centre decides, not the corner: 1700 + 480 / 2 = 1940, which is 20 past the border and
    /// so on the second screen.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 500, 1000, 0)]
    [InlineData(2000, 10, 480, 990, 1)]
    [InlineData(1700, 10, 480, 990, 1)] // mostly on the second screen
    [InlineData(5000, 10, 480, 990, 0)] // on no screen: the first
    public void Fullscreen_fills_the_screen_under_the_window_centre(int x, int y, int w, int h, int screen)
    {
        Assert.Equal(TwoScreens[screen], WindowMemory.ScreenFor(new WindowPlacement(x, y, w, h, false), TwoScreens));
    }
}
