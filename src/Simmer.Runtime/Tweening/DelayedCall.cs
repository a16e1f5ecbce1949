namespace Simmer.Runtime.Tweening;

/// <summary>Runs an action once its time has passed: a timer that lives with the tweens (and dies with its target).</summary>
internal sealed class DelayedCall(float delay, Action action) : Tween(delay)
{
    private bool _called;

    private protected override void Capture() { }

    private protected override void Render(double from, double to, int cycle, double fraction)
    {
        if (_called || to < Duration) return;
        _called = true;
        action();
    }

    private protected override void RenderStart() => _called = false;
}
