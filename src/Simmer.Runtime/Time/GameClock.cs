namespace Simmer.Runtime.Time;

/// <summary>
/// The one clock of a run: game time (scaled, stops when the scale is 0), unscaled real time,
/// and the calendar clock in local and UTC form.
/// </summary>
public sealed class GameClock
{
    private readonly IWallClock _wall;
    private float _timeScale = 1f;

    public GameClock(IWallClock wall) => _wall = wall;

    /// <summary>Game seconds of the current frame (frame delta times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the run began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the run began.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>How fast game time runs against real time; 0 pauses it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public DateTime UtcNow => _wall.UtcNow;

    /// <summary>The local calendar time, marked as local.</summary>
    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(_wall.UtcNow, _wall.LocalZone), DateTimeKind.Local);

    public DateTime Today => Now.Date;

    public TimeZoneInfo LocalZone => _wall.LocalZone;

    public IWallClock Wall => _wall;

    /// <param name="held">Game time stands still this frame (the app is paused); real time runs on.</param>
    internal void BeginFrame(float realDelta, bool held = false)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = held ? 0f : realDelta * _timeScale;
        UnscaledTime += realDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
