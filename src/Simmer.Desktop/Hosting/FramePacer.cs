namespace Simmer.Desktop.Hosting;

/// <summary>
/// Keeps frames to the display's pace. Vertical sync is asked for and trusted while it holds: a
/// frame's busy time (update, painting and the present that waits for the display) then fills the
/// display's refresh interval. Where it does not hold (a virtual display, a driver that ignores it),
/// busy frames come back much faster and the host waits between them for 60 frames a second.
/// </summary>
public sealed class FramePacer
{
    public const double FallbackHz = 60;

    /// <summary>Frames looked at before each decision.</summary>
    public const int Window = 30;

    // A present that waits for the display never returns much before the next refresh.
    private const double SyncedShare = 0.75;

    private readonly long _interval;
    private readonly long _syncedBusy;
    private readonly long[] _busy = new long[Window];
    private readonly long[] _sorted = new long[Window];
    private int _count;
    private long _next;

    /// <param name="displayHz">The display's refresh rate, or 0 when it is not known.</param>
    /// <param name="ticksPerSecond">The clock's ticks in a second.</param>
    public FramePacer(double displayHz, long ticksPerSecond)
    {
        _interval = (long)(ticksPerSecond / FallbackHz);
        // A rate no display has is a wrong report, not a reason to trust every quick frame.
        double hz = displayHz is >= 20 and <= 500 ? displayHz : FallbackHz;
        _syncedBusy = (long)(ticksPerSecond / hz * SyncedShare);
    }

    /// <summary>Whether frames are being spaced by waiting (vertical sync was seen not to hold).</summary>
    public bool Pacing { get; private set; }

    /// <summary>Ticks between paced frames.</summary>
    public long Interval => _interval;

    /// <summary>A frame ended: how long it was busy, waits excluded.</summary>
    public void FrameDone(long busyTicks)
    {
        _busy[_count++] = busyTicks;
        if (_count < Window) return;
        _count = 0;
        Array.Copy(_busy, _sorted, Window);
        Array.Sort(_sorted);
        // Most frames, not a typical one: with vertical sync nearly every present waits, while a run
        // of heavy frames without it (a scene being built) still has light ones among them.
        bool synced = _sorted[Window / 4] >= _syncedBusy;
        if (Pacing == !synced) return;
        Pacing = !synced;
        _next = 0;
    }

    /// <summary>A frame is about to start at <paramref name="now"/>: the ticks to wait first.</summary>
    public long WaitBeforeFrame(long now)
    {
        if (!Pacing) return 0;
        // Deadlines follow each other, so a late wake-up or a frame a little over its time is made up
        // by the next wait; one more than a frame late starts the count afresh instead of hurrying the
        // frames after it.
        _next += _interval;
        if (_next < now - _interval) _next = now;
        return Math.Max(0, _next - now);
    }
}
