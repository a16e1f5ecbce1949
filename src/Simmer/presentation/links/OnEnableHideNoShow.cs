using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Links;

/// <summary>While this object shows, <see cref="other"/> stays hidden; hiding this leaves it hidden.</summary>
public sealed class OnEnableHideNoShow : Component
{
    public GameObject? other;

    protected override void OnEnable() => other?.SetActive(false);

    protected override void Update()
    {
        if (other is { ActiveSelf: true }) other.SetActive(false);
    }
}
