using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Links;

/// <summary><see cref="other"/> shows and hides with this object.</summary>
public sealed class OnEnableShowOther : Component
{
    public GameObject? other;

    protected override void OnEnable() => other?.SetActive(true);

    protected override void OnDisable() => other?.SetActive(false);
}
