namespace Simmer.Data;

// Bundles paid together with the state that pays them (a daily reward and its cycle), so the caller
// makes one save for both and a kill keeps either the whole claim or none of it.
public sealed partial class DataManager
{
    /// <summary>Puts the items into the inventory and adds the energy and gems, without saving or announcing.</summary>
    internal void AddBundleUnsaved(IReadOnlyList<KitchenObject> items, float energy, float gems)
    {
        foreach (var item in items) data.inventory.Add(new Inventory { mtype = item.m_type, level = item.level, isBubbled = false });
        if (items.Count > 0) OrderInventory();
        data.m_energy += energy;
        data.m_gems += gems;
    }

    /// <summary>Tells the views about a bundle paid by <see cref="AddBundleUnsaved"/> once it is saved.</summary>
    internal void AnnounceBundle(bool items)
    {
        if (items) RaiseInventoryChanged();
        RaiseBalancesChanged();
    }
}
