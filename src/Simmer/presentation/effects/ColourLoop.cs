using Simmer.Runtime.Maths;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>A tint going from one colour to another and back for as long as it runs, on real time.</summary>
public sealed class ColourLoop
{
    private Tween? _loop;

    public bool IsRunning => _loop is { IsActive: true };

    public void Start(IColorTarget target, Color from, Color to, float seconds, object owner)
    {
        if (IsRunning) return;
        target.Color = from;
        _loop = target.DoColor(to, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(owner);
    }

    /// <summary>Stops, putting the tint back to <paramref name="rest"/>.</summary>
    public void Stop(IColorTarget? target, Color rest)
    {
        _loop?.Kill();
        _loop = null;
        if (target is not null) target.Color = rest;
    }
}
