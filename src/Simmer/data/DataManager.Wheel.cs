namespace Simmer.Data;

// The lucky wheel's prize: the spin's own state change and the prize go to disk in one save, so a
// kill or a closed panel can neither lose the prize nor pay it twice.
public sealed partial class DataManager
{
    /// <summary>Applies <paramref name="commit"/> (the spin used), pays the prize's items (not bubbled), energy and gems, and saves once.</summary>
    public void PayWheelPrize(Rewards prize, Action<GameData> commit)
    {
        commit(data);
        foreach (var o in prize.rewardObjects)
            data.inventory.Add(new Inventory { mtype = o.mtype, level = o.level, isBubbled = false });
        if (prize.rewardObjects.Count > 0) OrderInventory();
        data.m_energy += prize.energy;
        data.m_gems += prize.gems;
        Save();
        RaiseBalancesChanged();
        if (prize.rewardObjects.Count > 0) RaiseInventoryChanged();
    }
}
