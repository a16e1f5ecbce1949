namespace Simmer.Runtime.Tweening;

/// <summary>One entry of a sequence's timeline: a nested tween or a callback, placed at a time.</summary>
internal sealed class SequenceItem(double at, int order, Tween? tween, Action? callback)
{
    public double At { get; set; } = at;
    public int Order { get; } = order;
    public Tween? Tween { get; } = tween;
    public Action? Callback { get; } = callback;

    /// <summary>A callback that already ran in the current pass.</summary>
    public bool Done { get; set; }
}
