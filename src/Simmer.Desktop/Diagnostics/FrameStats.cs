using System.Diagnostics;

namespace Simmer.Desktop.Diagnostics;

/// <summary>How long frames take: the work of one (update plus painting) and the time between them.</summary>
public sealed class FrameStats
{
    private long _workTicks;
    private long _maxWorkTicks;
    private long _firstFrameAt;
    private long _lastFrameAt;

    public int Frames { get; private set; }

    public void Record(long workStarted, long workEnded)
    {
        long work = workEnded - workStarted;
        _workTicks += work;
        if (work > _maxWorkTicks) _maxWorkTicks = work;
        if (Frames == 0) _firstFrameAt = workEnded;
        _lastFrameAt = workEnded;
        Frames++;
    }

    public double MeanWorkMs => Frames == 0 ? 0 : Ms(_workTicks) / Frames;
    public double MaxWorkMs => Ms(_maxWorkTicks);

    /// <summary>Mean time from one frame to the next (the first frame's start-up excluded).</summary>
    public double MeanIntervalMs => Frames < 2 ? 0 : Ms(_lastFrameAt - _firstFrameAt) / (Frames - 1);

    public string Summary() =>
        $"{Frames} frames: update+paint mean {MeanWorkMs:0.00} ms (max {MaxWorkMs:0.00} ms), frame interval mean {MeanIntervalMs:0.00} ms";

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
