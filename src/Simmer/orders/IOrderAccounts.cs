using Simmer.Data;

namespace Simmer.Orders;

/// <summary>What the order rules need of the data object: the save record, its writes, the coins and the level counter.</summary>
public interface IOrderAccounts
{
    /// <summary>The save record as it stands now.</summary>
    GameData Data { get; }

    void Save();

    /// <summary>Pays coins and saves.</summary>
    void AddCoins(float coins);

    /// <summary>Moves the player to the next level and saves.</summary>
    void LevelUpMergeLevel();

    /// <summary>Puts a level whose cards were all delivered back to undelivered; answers whether it did.</summary>
    bool ReplayLevelCardsIfDelivered(int level);
}
