namespace Simmer.Runtime.UI;

/// <summary>
/// A pressable control: a press and a release on it (no drag in between) raise <see cref="OnClick"/>
/// while it is interactable. Listeners run in the order they were added.
/// </summary>
public sealed class Button : Selectable, IUiClickHandler
{
    public event Action? OnClick;

    /// <summary>Drops every click listener (a button being rewired).</summary>
    public void ClearOnClick() => OnClick = null;

    /// <summary>Clicks as a player would; answers false (and does nothing) when the button is hidden or not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        OnClick?.Invoke();
        return true;
    }

    void IUiClickHandler.OnPointerClick(UiPointer pointer) => Click();

    private protected override void OnPress(UiPointer pointer) => Engine.GetSystem<UiSystem>()?.OnButtonPressed(this);
}
