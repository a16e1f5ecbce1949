using Simmer.Menu;
using Simmer.Utilities;

namespace Simmer.Gameplay;

/// <summary>Raised when the main menu switches panels; listeners get the new panel.</summary>
public sealed class MainMenuUIPanelChanged : EventAsset
{
    public new Action<MainMenuPanels>? GameEvent;

    public void InvokeEvent(MainMenuPanels Panel) => Raise(GameEvent, Panel);
}
