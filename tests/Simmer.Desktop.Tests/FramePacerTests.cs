using Simmer.Desktop.Hosting;

namespace Simmer.Desktop.Tests;

public class FramePacerTests
{
    private const long TicksPerSecond = 1_000_000;

    /// <summary>
    /// A host loop on a made-up clock: each frame waits what the pacer asks (plus a sleep's
    /// overshoot), is busy for a while, then reports it.
    /// </summary>
    private sealed class HostLoop(FramePacer pacer)
    {
        private long _now;

        /// <summary>Runs three seconds; answers the frames a second over the last two.</summary>
        public double FramesASecond(Func<int, double> busyMs, double overshootMs = 0)
        {
            long countFrom = _now + TicksPerSecond, end = _now + 3 * TicksPerSecond;
            int frame = 0, counted = 0;
            while (_now < end)
            {
                long wait = pacer.WaitBeforeFrame(_now);
                Assert.InRange(wait, 0, pacer.Interval);
                if (wait > 0) _now += wait + (long)(overshootMs * TicksPerSecond / 1000);
                long busy = (long)(busyMs(frame++) * TicksPerSecond / 1000);
                _now += busy;
                pacer.FrameDone(busy);
                if (_now >= countFrom && _now < end) counted++;
            }
            return counted / 2.0;
        }
    }

    [Theory]
    // Vertical sync holds: the present fills the refresh interval and nothing is added.
    [InlineData(60, 16.7, 0, 60, false)]
    [InlineData(144, 6.94, 0, 144, false)]
    [InlineData(0, 16.7, 0, 60, false)]
    // It does not hold (a virtual display): quick frames are spaced to 60 a second, whatever the
    // display says, and a sleep that wakes late is made up by the next wait.
    [InlineData(0, 5, 0, 60, true)]
    [InlineData(60, 5, 0, 60, true)]
    [InlineData(144, 1, 0, 60, true)]
    [InlineData(1280, 5, 0, 60, true)]
    [InlineData(0, 5, 0.4, 60, true)]
    // Frames slower than the pace are never held back further.
    [InlineData(0, 25, 0, 40, false)]
    public void Frames_follow_the_display_or_sixty_a_second(double displayHz, double busyMs, double overshootMs, double expected, bool paced)
    {
        var pacer = new FramePacer(displayHz, TicksPerSecond);
        double fps = new HostLoop(pacer).FramesASecond(_ => busyMs, overshootMs);
        Assert.InRange(fps, expected - 1.5, expected + 1.5);
        Assert.Equal(paced, pacer.Pacing);
    }

    [Fact]
    public void Pacing_follows_vertical_sync_as_it_comes_and_goes()
    {
        var pacer = new FramePacer(60, TicksPerSecond);
        var loop = new HostLoop(pacer);
        Assert.InRange(loop.FramesASecond(_ => 16.7), 59, 61);
        Assert.False(pacer.Pacing);

        Assert.InRange(loop.FramesASecond(_ => 4), 58.5, 61);
        Assert.True(pacer.Pacing);

        Assert.InRange(loop.FramesASecond(_ => 16.7), 59, 61);
        Assert.False(pacer.Pacing);
    }

    [Fact]
    public void Frames_a_little_over_their_time_are_made_up_so_an_uneven_scene_keeps_sixty()
    {
        // Frames of 10 and 22 ms in turn: the late one's excess comes off the next wait.
        var pacer = new FramePacer(0, TicksPerSecond);
        Assert.InRange(new HostLoop(pacer).FramesASecond(f => f % 2 == 0 ? 10 : 22), 58.5, 61);
        Assert.True(pacer.Pacing);
    }

    [Fact]
    public void A_few_long_frames_do_not_turn_pacing_off_nor_rush_the_frames_after_them()
    {
        var pacer = new FramePacer(0, TicksPerSecond);
        // Heavy frames (most of them 14 ms, more than three quarters of a refresh) do not pass for
        // vertical sync while light ones come among them.
        var heavy = new FramePacer(0, TicksPerSecond);
        Assert.InRange(new HostLoop(heavy).FramesASecond(f => f % 3 == 0 ? 5 : 14), 58.5, 61);
        Assert.True(heavy.Pacing);

        // One frame in ten stalls for 40 ms (a save, a new scene): the one after it starts at once and
        // the rest stay 1/60 s apart, ten frames in 9/60 s + 40 ms, with no burst to catch up.
        double fps = new HostLoop(pacer).FramesASecond(f => f % 10 == 9 ? 40 : 4);
        Assert.True(pacer.Pacing);
        Assert.InRange(fps, 51, 54.5);
    }
}
