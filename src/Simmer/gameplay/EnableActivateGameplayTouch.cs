using Simmer.Runtime.Scene;

namespace Simmer.Gameplay;

/// <summary>Carried by panels that must stop board taps while they are open.</summary>
public sealed class EnableActivateGameplayTouch : Component
{
    protected override void OnEnable() => GameManager.instance?.BlockGameplayMechanics();

    protected override void OnDisable() => GameManager.instance?.ReviveGameplayMechanics();
}
