/*
 * Serves pulls through one InventoryButtons, testing IsAlive on every use: once the buttons are
 * destroyed, both boxes read as null and the two notifications do nothing.
 */
using Simmer.Board;
using Simmer.Runtime.Scene;

namespace Simmer.Orders;

/// <summary>The board's pulls as the inventory and storage buttons serve them.</summary>
public sealed class InventoryPullButtons : IPullButtons
{
    private readonly InventoryButtons _buttons;

    public InventoryPullButtons(InventoryButtons buttons) => _buttons = buttons;

    public GameObject? InventoryBox => _buttons.IsAlive ? _buttons.inventoryBox : null;

    public GameObject? StorageBox => _buttons.IsAlive ? _buttons.storageBox : null;

    public void InventoryPullEnded()
    {
        // True makes the refresh save the tile map as well, before the data object.
        if (_buttons.IsAlive) _buttons.EnableDisableInventory(true);
    }

    public void NotEnoughSpace()
    {
        if (_buttons.IsAlive) _buttons.ShowMessage(InventoryButtons.NotEnoughSpace);
    }
}
