using Simmer.Runtime.Tweening;

namespace Simmer.Renovation.Effects;

/// <summary>
/// A café object that drops into place a moment after it is shown, its picture held back for
/// <see cref="showDelay"/> so the old object seems to give way first.
/// </summary>
public sealed class EnableRenovationEffectVisualDelay : RenovationDropEffect
{
    /// <summary>Seconds the picture stays hidden.</summary>
    public float showDelay = 0.1f;

    private Action? _reveal;

    protected override void OnEnable()
    {
        Lift(diagonal: false);
        PlayDrop(delay);
        if (spriteRenderer is not { IsAlive: true } picture) return;
        picture.Enabled = false;
        _reveal ??= Reveal;
        Tweens.DelayedCall(showDelay, _reveal, unscaled: true).SetTarget(this);
    }

    private void Reveal()
    {
        if (spriteRenderer is { IsAlive: true } picture) picture.Enabled = true;
    }
}
