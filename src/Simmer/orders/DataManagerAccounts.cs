/*
 * Adapts the one DataManager given at construction to IOrderAccounts: every member forwards
 * straight to it and nothing is cached, so Data reads the manager's current record on each access.
 */
using Simmer.Data;

namespace Simmer.Orders;

/// <summary>The order rules' accounts kept by the running data object.</summary>
public sealed class DataManagerAccounts : IOrderAccounts
{
    private readonly DataManager _data;

    public DataManagerAccounts(DataManager data) => _data = data;

    public GameData Data => _data.data;

    public void Save() => _data.Save();

    public void AddCoins(float coins) => _data.AddCoins(coins);

    public void LevelUpMergeLevel() => _data.LevelUpMergeLevel();

    public bool ReplayLevelCardsIfDelivered(int level) => _data.ReplayLevelCardsIfDelivered(level);
}
