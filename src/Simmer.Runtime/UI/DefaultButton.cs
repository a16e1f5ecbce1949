using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

/// <summary>
/// Marks a card's main button (Claim, Serve, Got It): Space or Enter clicks it. Of every active,
/// interactable one the top-most in drawing order takes the key, and only when a press at its centre
/// would reach it.
/// </summary>
public sealed class DefaultButton : Component
{
    internal Button? Button => GetComponent<Button>();

    internal bool Usable => IsActiveAndEnabled && Button is { } b && b.IsInteractable();

    /// <summary>Puts the marker on a button; answers the button.</summary>
    public static Button On(Button button)
    {
        if (button.GetComponent<DefaultButton>() is null) button.AddComponent<DefaultButton>();
        return button;
    }
}
