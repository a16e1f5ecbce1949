using Simmer.Presentation.Effects;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Renovation.Effects;

/// <summary>Switches the reveal effects for the few seconds after a step is bought.</summary>
public sealed class ConfirmAnimationEffectHandler : Component
{
    /// <summary>How long the purchase's reveals stay switched on.</summary>
    public const float RevealSeconds = 6f;

    private Tween? _revive;
    private Action? _reviveAction;

    /// <summary>True while the purchase's reveals are on and waiting to be switched back.</summary>
    public bool IsRevealing => _revive is { IsActive: true };

    /// <summary>
    /// Run when step <paramref name="animationIndex"/> is bought: the steps whose new objects grow in
    /// (0, 2 and 3) switch the appear and grow reveals on and the delayed drop off, and back after
    /// <see cref="RevealSeconds"/>. Other steps change nothing.
    /// </summary>
    public void PlayFinalAnimation(int animationIndex)
    {
        if (animationIndex is not (0 or 2 or 3)) return;
        RenovationItemAppearAnimation.canShowAnim = true;
        GrowAndDropEffect.canShowAnim = true;
        GrowPopUpEffect.canShowAnim = true;
        EnableRenovationEffectDelay.canShowAnim = false;
        // A second purchase inside the window counts its six seconds from now.
        _revive?.Kill();
        _reviveAction ??= ReviveAnimationStates;
        _revive = Tweens.DelayedCall(RevealSeconds, _reviveAction, unscaled: true).SetTarget(this);
    }

    /// <summary>Switches the four reveals back as they are between purchases.</summary>
    public void ReviveAnimationStates()
    {
        _revive?.Kill();
        _revive = null;
        RenovationItemAppearAnimation.canShowAnim = false;
        GrowAndDropEffect.canShowAnim = false;
        GrowPopUpEffect.canShowAnim = false;
        EnableRenovationEffectDelay.canShowAnim = true;
    }

    protected override void OnDestroy()
    {
        // The timer dies with this object: switch back now rather than leave the reveals on for good.
        if (IsRevealing) ReviveAnimationStates();
    }
}
