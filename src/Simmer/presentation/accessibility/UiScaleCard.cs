using Simmer.Presentation.Effects;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Accessibility;

/// <summary>
/// On a panel's root: at its first showing, when the panel is built whole, its card (the one its pop
/// grows) is let grow with the interface scale.
/// </summary>
public sealed class UiScaleCard : Component
{
    private bool _found;

    /// <summary>Puts the finder on <paramref name="panel"/>.</summary>
    public static void On(GameObject panel)
    {
        if (panel.GetComponent<UiScaleCard>() is null) panel.AddComponent<UiScaleCard>();
    }

    protected override void OnEnable()
    {
        if (_found) return;
        _found = true;
        if (PanelPop.CardOf(GameObject) is { } card) UiScale.Grow(card);
    }
}
