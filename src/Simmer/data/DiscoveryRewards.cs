namespace Simmer.Data;

/// <summary>
/// The small reward for every item discovered on the board: 1 coin, and 2 gems above level 5,
/// claimed once. The mark and the payment go into the same save, so a kill between them can
/// neither pay twice nor take the reward away.
/// </summary>
public sealed class DiscoveryRewards
{
    public const float Coins = 1f;
    public const float Gems = 2f;

    /// <summary>Levels above this one also pay gems.</summary>
    public const int GemsAboveLevel = 5;

    private readonly DataManager _data;

    public DiscoveryRewards(DataManager data) => _data = data;

    public CollectState State(ObjectType type, int level) => Info(type, level) switch
    {
        null => CollectState.Missing,
        { isDiscovered: false } => CollectState.Undiscovered,
        { isCollected: false } => CollectState.Claimable,
        _ => CollectState.Collected,
    };

    /// <summary>Pays a waiting reward and marks it claimed in one save; false when there was none to pay.</summary>
    public bool Claim(ObjectType type, int level)
    {
        if (Info(type, level) is not { isDiscovered: true, isCollected: false } info) return false;
        info.isCollected = true;
        _data.data.m_coins += Coins;
        if (level > GemsAboveLevel) _data.data.m_gems += Gems;
        _data.Save();
        _data.RaiseBalancesChanged();
        return true;
    }

    private DicoverAble? Info(ObjectType type, int level)
    {
        int at = _data.SearchKitchenElement(level, type);
        var list = _data.data.itemInfo;
        return at >= 0 && at < list.Count ? list[at] : null;
    }
}
