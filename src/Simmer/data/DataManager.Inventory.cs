namespace Simmer.Data;

// The two stacks of items kept off the board: the inventory (given items, pulled back one at a time)
// and the storage (items the player parks). The last entry of each is the top.
public sealed partial class DataManager
{
    /// <summary>Parks an item in the inventory, keeps produced items above generators, saves and announces the change.</summary>
    public void AddToInventory(ObjectType t, int level, bool isbubble)
    {
        data.inventory.Add(new Inventory { mtype = t, level = level, isBubbled = isbubble });
        OrderInventory();
        Save();
        RaiseInventoryChanged();
    }

    /// <summary>
    /// Produced items first and generators last, each group in the order it had, so a generator is
    /// always pulled before any produced item. Items of other roles stay, with the produced items.
    /// </summary>
    private void OrderInventory()
    {
        var list = data.inventory;
        var generators = new List<Inventory>();
        var others = new List<Inventory>();
        foreach (var entry in list)
        {
            bool generator = SearchElementData(entry.level, entry.mtype)?.m_source_Type == SourceType.Primary;
            (generator ? generators : others).Add(entry);
        }
        list.Clear();
        list.AddRange(others);
        list.AddRange(generators);
    }

    /// <summary>Parks an item in the storage; the caller saves.</summary>
    public void AddToStorage(ObjectType t, int level)
    {
        data.storage.Add(new Inventory { mtype = t, level = level });
        RaiseStorageChanged();
    }

    public void RemoveFromInventory(ObjectType t, int level)
    {
        int at = data.inventory.FindIndex(e => e.mtype == t && e.level == level);
        if (at >= 0) data.inventory.RemoveAt(at);
        RaiseInventoryChanged();
    }

    public void RemoveFromStorage(ObjectType t, int level)
    {
        int at = data.storage.FindIndex(e => e.mtype == t && e.level == level);
        if (at >= 0) data.storage.RemoveAt(at);
        RaiseStorageChanged();
    }

    public int GetInventoryLength() => data.inventory.Count;
}
