using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Links;

/// <summary>Showing this object shows <see cref="other"/>; hiding this leaves it shown.</summary>
public sealed class OnEnableShowNoHide : Component
{
    public GameObject? other;

    protected override void OnEnable() => other?.SetActive(true);
}
