namespace Simmer.Runtime.Tweening;

/// <summary>
/// A tween of one value. The start value is read when the delay is over, so a tween queued behind
/// another starts from where that one left off.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly T _target;
    private T _start;
    private T _change;

    private protected Tweener(T end, float duration) : base(duration) => _target = end;

    /// <summary>The value read at the start (default until the tween has started).</summary>
    public T StartValue => _start;

    /// <summary>Where one cycle ends: the given end value, or start plus it when relative.</summary>
    public T EndValue => HasStarted ? Offset(_start, _change, 1f) : _target;

    private protected override void Capture()
    {
        _start = Read();
        var end = IsRelative ? Offset(_start, _target, 1f) : _target;
        _change = Difference(end, _start);
    }

    private protected override void Render(double from, double to, int cycle, double fraction)
    {
        float e = Eased(cycle, fraction);
        // Incremental cycles stack: cycle n runs from start + n × change.
        float k = LoopType == LoopType.Incremental ? cycle + e : e;
        Write(Offset(_start, _change, k));
    }

    private protected override void RenderStart() => Write(_start);

    private protected abstract T Read();

    private protected abstract void Write(T value);

    /// <summary><paramref name="start"/> + <paramref name="change"/> × <paramref name="k"/>.</summary>
    private protected abstract T Offset(T start, T change, float k);

    private protected abstract T Difference(T end, T start);
}
