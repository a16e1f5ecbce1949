using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Effects;

/// <summary>
/// Plays a shared burst where its object stands each time the object is shown, so a hundred café
/// steps can each have a particle object without a hundred particle systems ticking.
/// </summary>
public sealed class BurstOnShow : Component
{
    public ParticleBurst? Burst;

    protected override void OnEnable()
    {
        if (Burst is { IsAlive: true } burst) burst.Play(GameObject.Position);
    }
}
