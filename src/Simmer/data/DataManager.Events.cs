using Simmer.Runtime.Logging;

namespace Simmer.Data;

// What the data object announces. Views subscribe when their tree is built and unsubscribe when they
// are destroyed; the data object knows none of them.
public sealed partial class DataManager
{
    /// <summary>Raised once after every balance change this object makes, with the new balances.</summary>
    public event Action<Balances>? BalancesChanged;

    /// <summary>Raised after the inventory was added to or pulled from.</summary>
    public event Action? InventoryChanged;

    /// <summary>Raised after the storage was added to or pulled from.</summary>
    public event Action? StorageChanged;

    /// <summary>Raised when a rewarded advert for energy has paid, before the energy is added.</summary>
    public event Action? EnergyAdvertPaid;

    internal void RaiseBalancesChanged()
    {
        var handlers = BalancesChanged;
        if (handlers is null) return;
        var now = Balances.Of(data);
        foreach (var h in handlers.GetInvocationList()) Notify(() => ((Action<Balances>)h)(now), nameof(BalancesChanged));
    }

    private void RaiseInventoryChanged() => Raise(InventoryChanged, nameof(InventoryChanged));

    private void RaiseStorageChanged() => Raise(StorageChanged, nameof(StorageChanged));

    private void RaiseEnergyAdvertPaid() => Raise(EnergyAdvertPaid, nameof(EnergyAdvertPaid));

    private static void Raise(Action? handlers, string name)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList()) Notify((Action)h, name);
    }

    // The change is made and kept before anyone hears of it: a failing view costs its own refresh,
    // neither the change nor the other views.
    private static void Notify(Action handler, string name)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Log.Warning($"A {name} listener failed: {e.Message}");
        }
    }
}
