using Simmer.Runtime.Scene;

namespace Simmer.Renovation.Effects;

/// <summary>Switches the reveal effects for the few seconds after a step is bought.</summary>
public sealed class ConfirmAnimationEffectHandler : Component
{
    public void PlayFinalAnimation(int animationIndex) => _ = animationIndex;
}
