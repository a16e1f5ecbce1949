using Simmer.Desktop.Hosting;

namespace Simmer.Desktop.Tests;

public class ViewLayoutTests
{
    [Theory]
    [InlineData(1440, 2960, 0, 0, 1440, 2960)] // the design shape: no bars
    [InlineData(720, 1480, 0, 0, 720, 1480)]
    [InlineData(900, 700, 279, 0, 341, 700)]   // wide window: bars left and right
    [InlineData(1920, 1080, 697, 0, 525, 1080)]
    [InlineData(400, 1200, 0, 189, 400, 822)]  // tall window: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]             // a minimised window still gets a drawable view
    public void The_view_is_centred_and_keeps_the_design_shape(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal((x, y, vw, vh), ViewLayout.Fit(w, h));
    }

    [Fact]
    public void Any_window_gets_a_view_within_a_pixel_of_the_design_shape()
    {
        const double design = 1440.0 / 2960.0;
        for (int w = 200; w <= 2600; w += 97)
            for (int h = 200; h <= 2600; h += 89)
            {
                var (x, y, vw, vh) = ViewLayout.Fit(w, h);
                Assert.True(x >= 0 && y >= 0 && x + vw <= w && y + vh <= h, $"{w}x{h} view leaves the window");
                Assert.True(vw == w || vh == h, $"{w}x{h} view touches neither pair of edges");
                Assert.True(Math.Abs(vh * design - vw) <= 1.0, $"{w}x{h} view {vw}x{vh} is off the design shape");
            }
    }

    [Theory]
    [InlineData(1280, 1024, 449, 922)]
    [InlineData(1920, 1080, 473, 972)]
    [InlineData(3840, 2160, 946, 1944)]
    [InlineData(300, 2000, 300, 617)] // a narrow screen limits the width instead
    public void The_first_window_is_nine_tenths_of_the_screen_high(int sw, int sh, int w, int h)
    {
        Assert.Equal((w, h), ViewLayout.DefaultWindow(sw, sh));
    }

    [Theory]
    [InlineData(720, 1480, 1440, 2960, 360, 740, 720, 1480)]   // twice as many pixels as window units
    [InlineData(1000, 800, 1500, 1200, 1000, 800, 1500, 1200)] // 150 %: the far corner maps to the far corner
    [InlineData(900, 700, 900, 700, 10, 20, 10, 20)]           // an ordinary screen: unchanged
    [InlineData(900, 700, 0, 0, 10, 20, 10, 20)]               // drawable not known: unchanged
    public void A_pointer_in_window_units_lands_on_drawable_pixels(int ww, int wh, int dw, int dh, float x, float y, float ex, float ey)
    {
        Assert.Equal((ex, ey), ViewLayout.ToDrawable(x, y, ww, wh, dw, dh));
    }

    [Fact]
    public void On_a_high_dpi_screen_the_view_is_laid_out_in_drawable_pixels()
    {
        // A 900x700 window drawn at twice the density: the view fills the drawable's height, centred in its width.
        var view = ViewLayout.Fit(1800, 1400);
        Assert.Equal((559, 0, 681, 1400), view);
        // The pointer at the window's centre is the view's centre, within a pixel.
        var (px, py) = ViewLayout.ToDrawable(450, 350, 900, 700, 1800, 1400);
        Assert.InRange(px - (view.X + view.Width / 2f), -1f, 1f);
        Assert.InRange(py - (view.Y + view.Height / 2f), -1f, 1f);
    }

    [Theory]
    [InlineData(720, 1480, 1440, 2960, 1440, 2960, 0, 1440)]     // twice the density: the drawable's pixels, the view fills them
    [InlineData(900, 700, 1800, 1400, 1800, 1400, 559, 681)]    // wide window on a dense screen: the portrait fit inside the drawable
    [InlineData(1000, 800, 1500, 1200, 1500, 1200, 458, 584)]   // 150 %
    [InlineData(900, 700, 900, 700, 900, 700, 279, 341)]        // an ordinary screen: the window's size
    [InlineData(900, 700, 0, 0, 900, 700, 279, 341)]            // drawable not known: the window's size
    [InlineData(0, 0, 0, 0, 1, 1, 0, 1)]                        // minimised and not known: still a back buffer
    public void The_drawable_not_the_window_decides_the_back_buffer_and_the_view_follows_it(
        int ww, int wh, int dw, int dh, int bw, int bh, int viewX, int viewWidth)
    {
        var buffer = ViewLayout.BackBuffer(ww, wh, dw, dh);
        Assert.Equal((bw, bh), buffer);
        var view = ViewLayout.Fit(buffer.Width, buffer.Height);
        Assert.Equal((viewX, viewWidth), (view.X, view.Width));
        Assert.Equal(buffer.Height, view.Height);
    }
}
