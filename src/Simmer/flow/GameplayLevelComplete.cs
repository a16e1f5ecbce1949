using System.Globalization;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Utilities;

namespace Simmer.Flow;

/// <summary>
/// The end card of a classic level: records the win (its rewards, the next level, the streak), shows
/// the card filled, and leads home or on to the classic levels.
/// </summary>
public sealed class GameplayLevelComplete : SingletonFactory<GameplayLevelComplete>
{
    /// <summary>The selected level from which Next wraps back to the first.</summary>
    public const int LastLevelBeforeWrap = 3;

    public GameObject? levelCompletePanel;

    /// <summary>"Classic level n" on the card.</summary>
    public Text? levelNumber;

    public Text? stars;
    public Text? gems;
    public Text? cash;
    public Text? winStreak;

    /// <summary>The win has been recorded; a second call changes nothing.</summary>
    public bool recorded;

    private static DataManager? Dm => DataManager.instance;

    protected override void Start()
    {
        if (IsDuplicate) return;
        levelCompletePanel?.SetActive(false);
    }

    /// <summary>Called once the score has been counted up: the win is recorded, then the card shows whole.</summary>
    public void ShowLevelComplete()
    {
        if (!recorded)
        {
            recorded = true;
            SaveLevelData();
            Fill();
        }
        levelCompletePanel?.SetActive(true);
    }

    public void SaveLevelData()
    {
        if (Dm is not { } dm) return;
        new ClassicProgress(dm, Engine.Prefs).RecordWin(dm.m_LevelSelected);
    }

    private void Fill()
    {
        if (Dm is not { } dm) return;
        var levels = dm.m_levelData.m_levels;
        int selected = dm.m_LevelSelected;
        if (levelNumber is not null) levelNumber.Value = ClassicLevelName(selected);
        if ((uint)selected < (uint)levels.Count)
        {
            var entry = levels[selected];
            Show(stars, entry.m_levelStarsReward);
            Show(gems, entry.m_levelGemsReward);
            Show(cash, entry.m_levelCashReward);
        }
        Show(winStreak, new ClassicProgress(dm, Engine.Prefs).WinStreak);
    }

    private static void Show(Text? label, int value)
    {
        if (label is not null) label.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The name a classic level goes by on the board and its card.</summary>
    public static string ClassicLevelName(int selected) => "Classic level " + (selected + 1).ToString(CultureInfo.InvariantCulture);

    public void Home()
    {
        TileMap.instance?.SaveData();
        SwitchManager.instance?.LoadSceneAsync(nameof(SceneName.StartScreen));
    }

    /// <summary>On to the classic levels, with the next one selected.</summary>
    public void Next()
    {
        TileMap.instance?.SaveData();
        if (Dm is { } dm) dm.m_LevelSelected = NextLevel(dm.m_LevelSelected);
        SwitchManager.instance?.LoadSceneAsync(LevelSelection.ScreenScene);
    }

    /// <summary>The level after <paramref name="selected"/>: one on, back to the first from the fourth.</summary>
    public static int NextLevel(int selected) => selected >= LastLevelBeforeWrap ? 0 : selected + 1;
}
