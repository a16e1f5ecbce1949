using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Tweening;

/// <summary>
/// An animation over time: a tweener that drives one value, or a <see cref="Sequence"/> of them.
/// A tween plays from the frame it is made; configure it with the fluent setters of
/// <see cref="TweenSettings"/> right away. Its timeline is the delay, then <see cref="Loops"/> cycles of
/// <see cref="Duration"/> seconds. Handles stay valid after a kill (tweens are never recycled), so a
/// stale handle can be killed or asked about safely.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease a tween gets when none is set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    internal Action? StartAction, UpdateAction, StepCompleteAction, CompleteAction, KillAction;
    private GameObject? _targetObject;
    private Component? _targetComponent;
    private double _time;
    private bool _playing = true;
    private bool _complete;
    private bool _killed;
    private bool _captured;
    private bool _startFired;
    private int _moves;

    private protected Tween(float duration) => Duration = duration > 0f ? duration : 0f;

    /// <summary>What the tween animates (for <see cref="Tweens.Kill"/>); a dead object or component ends it silently.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of one cycle, without delay and loops.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of cycles; −1 loops for ever (inside a sequence that counts as one).</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = DefaultEase;

    public float Overshoot { get; internal set; } = EaseFunctions.DefaultOvershoot(DefaultEase);

    public float Period { get; internal set; }

    /// <summary>Runs on real time, on through pauses and slow motion of game time.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>When true (the default) the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>End values are offsets from the start values.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>The sequence that drives this tween, if any; a nested tween ignores its own play controls.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>False once killed.</summary>
    public bool IsActive => !_killed;

    public bool IsPlaying => !_killed && _playing && !_complete;

    public bool IsComplete => _complete;

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played after the delay, over all cycles.</summary>
    public float Elapsed => (float)Math.Max(0.0, _time - Delay);

    /// <summary>True once the start values were read (the delay is over).</summary>
    public bool HasStarted => _captured;

    /// <summary>Cycles counted for the timeline: endless counts as one where a finite length is needed.</summary>
    private int FiniteLoops => Loops > 0 ? Loops : 1;

    private bool Endless => Loops < 0 && Parent is null && Duration > 0f;

    /// <summary>Length of the whole timeline; infinite for endless loops.</summary>
    public double TotalDuration => Endless ? double.PositiveInfinity : Delay + (double)Duration * FiniteLoops;

    internal bool TargetAlive =>
        (_targetObject is null || _targetObject.IsAlive) && (_targetComponent is null || _targetComponent.IsAlive);

    internal double Time => _time;

    /// <summary>Counts jumps on the timeline, so a pass can tell that a callback moved the tween under it.</summary>
    private protected int Moves => _moves;

    internal void AssignTarget(object? target)
    {
        Target = target;
        _targetComponent = target as Component;
        _targetObject = target as GameObject;
    }

    public void Pause()
    {
        if (Parent is null) _playing = false;
    }

    /// <summary>Resumes a paused tween; a complete one stays where it ended (use <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (Parent is null && !_killed) _playing = true;
    }

    /// <summary>Back to the start values and paused; the delay will run again.</summary>
    public void Rewind()
    {
        if (Parent is not null || _killed) return;
        RewindState();
        _playing = false;
    }

    /// <summary>Back to the start values, then plays again from the delay.</summary>
    public void Restart()
    {
        if (Parent is not null || _killed) return;
        RewindState();
        _playing = true;
    }

    /// <summary>
    /// Jumps to the end values and runs the completion callbacks (an endless tween ends its current
    /// cycle); an auto-killed tween is then killed.
    /// </summary>
    public void Complete()
    {
        if (Parent is not null || _killed || _complete) return;
        Finish();
        if (AutoKill) Kill();
    }

    /// <summary>Stops the tween for good where it is, or at its end values when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_complete) Finish();
        if (_killed) return;
        _killed = true;
        _playing = false;
        KillChildren();
        KillAction?.Invoke();
    }

    /// <summary>Ends without any callback: the target is gone, nothing should hear of it.</summary>
    internal void KillSilently()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        KillChildrenSilently();
    }

    private protected virtual void KillChildren() { }

    private protected virtual void KillChildrenSilently() { }

    /// <summary>One frame of the system: <paramref name="dt"/> seconds later on the timeline.</summary>
    internal void Advance(float dt)
    {
        if (!IsPlaying) return;
        Goto(_time + dt);
    }

    private void Finish()
    {
        if (Endless)
        {
            // An endless tween has no end: stop it at the end of the cycle it is in.
            double body = Math.Max(0.0, _time - Delay);
            double cycles = Math.Floor(body / Duration) + 1;
            Goto(Delay + cycles * Duration);
            if (_killed) return;
            _complete = true;
            CompleteAction?.Invoke();
            return;
        }
        Goto(TotalDuration);
    }

    /// <summary>Moves to a point of the timeline (delay included), rendering and firing what lies between.</summary>
    internal void Goto(double position)
    {
        if (_killed) return;
        double total = TotalDuration;
        if (position > total) position = total;
        if (position < 0) position = 0;
        if (_captured && position == _time) return;
        double previous = _time;
        _time = position;
        int move = ++_moves;

        // Zero-length tweens are reached as soon as they are touched; others once the delay is over.
        bool reached = position > Delay || position >= total;
        if (!reached)
        {
            if (_captured && previous > position) RenderStart();
            _complete = false;
            CompletedLoops = 0;
            return;
        }
        if (!_captured)
        {
            _captured = true;
            Capture();
        }
        if (!_startFired)
        {
            _startFired = true;
            StartAction?.Invoke();
            if (_killed || move != _moves) return;
        }

        double from = Math.Max(0.0, previous - Delay), to = position - Delay;
        Locate(to, out int cycle, out double fraction);
        // A callback may kill, complete or rewind this tween; then that has the last word.
        Render(from, to, cycle, fraction);
        if (_killed || move != _moves) return;
        UpdateAction?.Invoke();
        if (_killed || move != _moves) return;

        int loops = fraction >= 1 && cycle < int.MaxValue ? cycle + 1 : cycle;
        int before = CompletedLoops;
        CompletedLoops = loops;
        for (int i = before; i < loops && StepCompleteAction is not null; i++)
        {
            StepCompleteAction();
            if (_killed || move != _moves) return;
        }

        if (position >= total)
        {
            if (!_complete)
            {
                _complete = true;
                CompleteAction?.Invoke();
            }
        }
        else
        {
            _complete = false;
        }
    }

    /// <summary>Back to the beginning of the timeline, start values shown, start callback due again.</summary>
    internal void RewindState()
    {
        _moves++;
        if (_captured) RenderStart();
        _time = 0;
        _complete = false;
        _startFired = false;
        CompletedLoops = 0;
    }

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    private protected abstract void Capture();

    /// <summary>
    /// Shows the tween at body time <paramref name="to"/> (seconds after the delay, over all cycles), which
    /// lies <paramref name="fraction"/> of the way through <paramref name="cycle"/>.
    /// </summary>
    private protected abstract void Render(double from, double to, int cycle, double fraction);

    /// <summary>Shows the start values again.</summary>
    private protected abstract void RenderStart();

    /// <summary>
    /// Which cycle a body time falls in and how far through it (0–1). A time on a boundary belongs to the
    /// end of the cycle before it, so a finished cycle shows its end values.
    /// </summary>
    private protected void Locate(double bodyTime, out int cycle, out double fraction)
    {
        int loops = FiniteLoops;
        if (Duration <= 0f)
        {
            cycle = loops - 1;
            fraction = 1;
            return;
        }
        double c = bodyTime / Duration;
        double whole = Math.Floor(c);
        double f = c - whole;
        // Sums of frame times miss boundaries by rounding dust; snap so a cycle end is not read as the next start.
        double dust = whole < 1 ? 1e-9 : 1e-9 * whole;
        if (f > 1 - dust)
        {
            whole += 1;
            f = 0;
        }
        else if (f < dust)
        {
            f = 0;
        }
        if (whole >= loops && !Endless)
        {
            cycle = loops - 1;
            fraction = 1;
            return;
        }
        if (f == 0 && whole > 0)
        {
            whole -= 1;
            f = 1;
        }
        fraction = f;
        cycle = whole >= int.MaxValue ? int.MaxValue : (int)whole;
    }

    /// <summary>The eased share of the way at a point of a cycle: yoyo cycles run backwards.</summary>
    private protected float Eased(int cycle, double fraction)
    {
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) fraction = 1 - fraction;
        return EaseFunctions.Evaluate(Ease, (float)fraction, Overshoot, Period);
    }
}
