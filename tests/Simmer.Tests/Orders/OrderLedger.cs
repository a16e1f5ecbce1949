using Simmer.Data;
using Simmer.Orders;

namespace Simmer.Tests.Orders;

/// <summary>
/// The order rules' accounts without a running game: payments, saves and level steps are counted;
/// the replay of a delivered level is the data object's own rule.
/// </summary>
internal sealed class OrderLedger : IOrderAccounts
{
    private readonly DataManager _rules = new();

    public OrderLedger(GameData data)
    {
        Data = data;
        _rules.data = data;
    }

    public GameData Data { get; }
    public int Saves { get; private set; }
    public List<float> Paid { get; } = new();
    public int LevelUps { get; private set; }

    public void Save() => Saves++;

    public void AddCoins(float coins)
    {
        Data.m_coins += coins;
        Paid.Add(coins);
        Saves++;
    }

    public void LevelUpMergeLevel()
    {
        LevelUps++;
        Data.MergeLevel++;
    }

    public bool ReplayLevelCardsIfDelivered(int level) => _rules.ReplayLevelCardsIfDelivered(level);
}
