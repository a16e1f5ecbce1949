using Simmer.Menu;

namespace Simmer.Orders;

// Auto-serve flipped in the settings panel while the board runs takes effect on the bar at once.
public sealed partial class OrderBar
{
    protected override void OnEnable() => Settings.CompletedOrdersChanged += AutoServeChanged;

    protected override void OnDisable() => Settings.CompletedOrdersChanged -= AutoServeChanged;

    /// <summary>
    /// Shows or hides the go buttons for the new setting; switched on, the completion check runs now,
    /// so a card already waiting for its button is served rather than left without one.
    /// </summary>
    public void AutoServeChanged()
    {
        SetGoButtons();
        if (Book.AutoDelivery) AllObjectivesCheck();
    }
}
