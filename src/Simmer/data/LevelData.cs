namespace Simmer.Data;

/// <summary>The level list of the level-selection screen.</summary>
public sealed class LevelData
{
    public List<Levels> m_levels = new();
}
