using System.Collections;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Coroutines;

/// <summary>
/// Runs the timed sequences of one engine. A sequence runs its first step when started; afterwards
/// each waits as it yielded: a frame, game seconds, real seconds, a condition, the end of the frame,
/// the fixed step, or another sequence. Sequences end with their owner (destroyed or hidden).
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _endOfFrame = new();
    private readonly List<Coroutine> _fixed = new();
    private List<Coroutine>? _spareBatch = new();

    internal CoroutineScheduler(Engine engine) => _engine = engine;

    /// <summary>Sequences waiting or running (for tests and benchmarks).</summary>
    public int Count => _running.Count + _endOfFrame.Count + _fixed.Count;

    public Coroutine Start(Component? owner, IEnumerator<object?> routine) => Start(owner, (IEnumerator)routine);

    public Coroutine Start(Component? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            // As in the engines this mirrors, a hidden component cannot start a sequence.
            Log.Warning($"Timed sequence not started: {owner} is not active.");
            co.Stop();
            return co;
        }
        Step(co);
        return co;
    }

    public void StopAll(Component owner)
    {
        StopOwned(_running, owner);
        StopOwned(_endOfFrame, owner);
        StopOwned(_fixed, owner);
    }

    private static void StopOwned(List<Coroutine> list, Component owner)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Owner == owner) list[i].Stop();
    }

    internal void RunFrame()
    {
        var clock = _engine.Clock;
        long frame = clock.FrameCount;
        double time = clock.Time, real = clock.UnscaledTime;
        int count = _running.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsRunning && co.Kind is not (WaitKind.EndOfFrame or WaitKind.Fixed) && co.SteppedFrame != frame && IsReady(co, time, real))
                Step(co, requeue: false);
            if (co.IsRunning && co.Kind is not (WaitKind.EndOfFrame or WaitKind.Fixed)) _running[write++] = co;
        }
        // Sequences started during this pass were appended after `count`; keep them.
        for (int i = count; i < _running.Count; i++)
            if (_running[i].IsRunning) _running[write++] = _running[i];
        _running.RemoveRange(write, _running.Count - write);
    }

    internal void RunEndOfFrame() => RunSpecial(_endOfFrame);

    internal void RunFixed() => RunSpecial(_fixed);

    private void RunSpecial(List<Coroutine> list)
    {
        if (list.Count == 0) return;
        // The waiters move to a reused batch, so a sequence that waits again joins the next one and a
        // frame with such waiters allocates nothing.
        var batch = _spareBatch ?? new List<Coroutine>();
        _spareBatch = null;
        batch.AddRange(list);
        list.Clear();
        try
        {
            for (int i = 0; i < batch.Count; i++)
                if (batch[i].IsRunning) Step(batch[i]);
        }
        finally
        {
            batch.Clear();
            _spareBatch = batch;
        }
    }

    private static bool IsReady(Coroutine co, double time, double real) => co.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => time >= co.ResumeAt,
        WaitKind.RealTime => real >= co.ResumeAt,
        WaitKind.Until => co.Condition!.IsSatisfied(),
        WaitKind.Routine => !co.Awaited!.IsRunning,
        _ => false,
    };

    private void Step(Coroutine co, bool requeue = true)
    {
        co.SteppedFrame = _engine.Clock.FrameCount;
        while (co.IsRunning && co.Frames.Count > 0)
        {
            var top = co.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (!_engine.Options.RethrowComponentExceptions)
            {
                Log.Error($"Timed sequence of {co.Owner?.ToString() ?? "the engine"} failed: {e}");
                co.Stop();
                return;
            }
            if (!co.IsRunning) return;
            if (!more)
            {
                co.Frames.Pop();
                continue;
            }
            if (Park(co, top.Current, requeue)) return;
        }
        co.IsRunning = false;
    }

    /// <summary>Records what the sequence waits for; false when it should keep stepping now (a nested routine).</summary>
    private bool Park(Coroutine co, object? yielded, bool requeue)
    {
        var clock = _engine.Clock;
        co.Condition = null;
        co.Awaited = null;
        switch (yielded)
        {
            case null:
                co.Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                co.Kind = WaitKind.GameTime;
                co.ResumeAt = clock.Time + w.Seconds;
                break;
            case WaitForRealSeconds r:
                co.Kind = WaitKind.RealTime;
                co.ResumeAt = clock.UnscaledTime + r.Seconds;
                break;
            case WaitUntil u:
                if (u.IsSatisfied()) return false;
                co.Kind = WaitKind.Until;
                co.Condition = u;
                break;
            case WaitForEndOfFrame:
                co.Kind = WaitKind.EndOfFrame;
                _endOfFrame.Add(co);
                return true;
            case WaitForFixedUpdate:
                co.Kind = WaitKind.Fixed;
                _fixed.Add(co);
                return true;
            case Coroutine other:
                if (!other.IsRunning) return false;
                co.Kind = WaitKind.Routine;
                co.Awaited = other;
                break;
            case IEnumerator nested:
                co.Frames.Push(nested);
                return false;
            default:
                co.Kind = WaitKind.NextFrame;
                break;
        }
        if (requeue) _running.Add(co);
        return true;
    }
}
