using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Links;

/// <summary>While this object shows, <see cref="other"/> stays hidden (even if something shows it); hidden, this shows it again.</summary>
public sealed class OnEnableHideOther : Component
{
    public GameObject? other;

    protected override void OnEnable() => other?.SetActive(false);

    protected override void Update()
    {
        if (other is { ActiveSelf: true }) other.SetActive(false);
    }

    protected override void OnDisable() => other?.SetActive(true);
}
