using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Flow;

/// <summary>The end panel of the score levels: pays the selected level's rewards and leads home or on.</summary>
public sealed class GameplayLevelComplete : SingletonFactory<GameplayLevelComplete>
{
    /// <summary>The selected level from which Next wraps back to the first.</summary>
    public const int LastLevelBeforeWrap = 3;

    public GameObject? levelCompletePanel;

    private static DataManager? Dm => DataManager.instance;

    protected override void Start()
    {
        if (IsDuplicate) return;
        levelCompletePanel?.SetActive(false);
    }

    /// <summary>Called once the score has been counted up.</summary>
    public void ShowLevelComplete()
    {
        levelCompletePanel?.SetActive(true);
        SaveLevelData();
    }

    public void SaveLevelData()
    {
        if (Dm is not { } dm) return;
        var levels = dm.m_levelData.m_levels;
        if ((uint)dm.m_LevelSelected >= (uint)levels.Count) return;
        var entry = levels[dm.m_LevelSelected];
        dm.AddGems(entry.m_levelGemsReward);
        dm.AddStars(entry.m_levelStarsReward);
        dm.AddCash(entry.m_levelCashReward);
    }

    public void Home()
    {
        TileMap.instance?.SaveData();
        SwitchManager.instance?.LoadSceneAsync(nameof(SceneName.StartScreen));
    }

    public void Next()
    {
        TileMap.instance?.SaveData();
        if (Dm is { } dm) dm.m_LevelSelected = NextLevel(dm.m_LevelSelected);
        SwitchManager.instance?.LoadSceneAsync(nameof(SceneName.StartScreen));
    }

    /// <summary>The level after <paramref name="selected"/>: one on, back to the first from the fourth.</summary>
    public static int NextLevel(int selected) => selected >= LastLevelBeforeWrap ? 0 : selected + 1;
}
