using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Effects;

/// <summary>Plays its object's press squash on request (a button pressed by a script or a key).</summary>
public sealed class ButtonEffectCall : Component
{
    public void PlayButtonEffect() => ButtonEffect.Play(GameObject);
}
