namespace Simmer.Data;

/// <summary>The side-scene levels, kept in their own file.</summary>
public sealed class MakeUpLevels
{
    public List<MakeUpLevelData> makeUpLevelData = new();
}
