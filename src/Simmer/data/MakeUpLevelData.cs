/*
 * Groups a side level's asked items with its unlock flag and three amounts.
 */
namespace Simmer.Data;

/// <summary>One side-scene level.</summary>
public sealed class MakeUpLevelData
{
    public List<AskedItem> objectives = new();
    public bool m_Unlocked;
    public int m_LevelStars;
    public int m_LevelGems;
    public int m_LevelEnergy;
}
