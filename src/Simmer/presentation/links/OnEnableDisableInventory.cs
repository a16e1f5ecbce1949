using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Links;

/// <summary>Showing this object puts <see cref="other"/> away; hiding it brings <see cref="other"/> back only if it was showing before.</summary>
public sealed class OnEnableDisableInventory : Component
{
    public GameObject? other;

    private bool _wasShown;

    protected override void OnEnable()
    {
        _wasShown = other is { ActiveSelf: true };
        other?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (_wasShown) other?.SetActive(true);
        _wasShown = false;
    }
}
