namespace Simmer.Data;

/// <summary>One entry of the level-selection list.</summary>
public sealed class Levels
{
    public int m_levelNumber;
    public bool m_isUnLocked;
    public int m_levelChestEnergy;
    public List<LevelTargets> m_targets = new();
    public int m_levelStarsReward;
    public int m_levelGemsReward;
    public int m_levelEnergyReward;
    public int m_levelCashReward;
    public int m_levelScoreReward;

    /// <summary>Time limit in seconds.</summary>
    public int m_time;
}
