/*
 * Holds reward items beside four whole-number amounts; a new bundle has no items and zero amounts.
 */
namespace Simmer.Data;

/// <summary>A reward bundle.</summary>
public sealed class Rewards
{
    public List<RewardObjects> rewardObjects = new();
    public int xpPoint;
    public int energy;
    public int gems;
    public int coins;
}
