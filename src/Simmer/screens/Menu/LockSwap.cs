using Simmer.Runtime.Scene;

namespace Simmer.Screens.Menu;

/// <summary>Shows a level button's lock exactly while its number is hidden.</summary>
public sealed class LockSwap : Component
{
    public GameObject? Lock;

    protected override void OnEnable() => Lock?.SetActive(false);

    protected override void OnDisable()
    {
        if (Lock is { IsAlive: true }) Lock.SetActive(true);
    }
}
