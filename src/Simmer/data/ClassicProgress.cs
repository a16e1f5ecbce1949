using Simmer.Runtime.Storage;

namespace Simmer.Data;

/// <summary>
/// The classic levels' progress: which levels are open, the win streak, what a win pays, and the
/// free chest's six-hour cycle on the wall clock. The level list is designer data, so what the player
/// opened is kept beside it in the preference store, written together with the save at each win.
/// </summary>
public sealed class ClassicProgress
{
    /// <summary>How many classic levels are open, counted from the first.</summary>
    public const string UnlockedKey = "ClassicLevelsUnlocked";

    /// <summary>Classic levels won in a row.</summary>
    public const string WinStreakKey = "ClassicWinStreak";

    /// <summary>Stored instant: when the free chest's current cycle began.</summary>
    public const string ChestStartKey = "ClassicChestStart";

    /// <summary>Seconds of one free-chest cycle.</summary>
    public const float ChestCycle = 21600f;

    private readonly DataManager _dm;
    private readonly PreferenceStore _prefs;

    public ClassicProgress(DataManager dm, PreferenceStore prefs)
    {
        _dm = dm;
        _prefs = prefs;
    }

    private List<Levels> List => _dm.m_levelData.m_levels;

    /// <summary>Open levels: the stored count, and never fewer than the list opens by itself.</summary>
    public int Unlocked
    {
        get
        {
            int authored = 0;
            while (authored < List.Count && List[authored].m_isUnLocked) authored++;
            return Math.Min(List.Count, Math.Max(authored, _prefs.GetInt(UnlockedKey)));
        }
    }

    public int WinStreak => _prefs.GetInt(WinStreakKey);

    /// <summary>Marks the stored open levels open in the list the screen sorts.</summary>
    public void ApplyUnlocks()
    {
        int open = Unlocked;
        for (int i = 0; i < open; i++) List[i].m_isUnLocked = true;
    }

    /// <summary>
    /// Level <paramref name="level"/> was won: its gems, stars and cash are paid, the next level
    /// opens and the streak grows; the preferences are written with the save.
    /// </summary>
    public void RecordWin(int level)
    {
        if ((uint)level >= (uint)List.Count) return;
        var entry = List[level];
        _prefs.SetInt(UnlockedKey, Math.Max(Unlocked, Math.Min(List.Count, level + 2)));
        _prefs.SetInt(WinStreakKey, WinStreak + 1);
        ApplyUnlocks();
        _dm.AddGems(entry.m_levelGemsReward);
        _dm.AddStars(entry.m_levelStarsReward);
        _dm.AddCash(entry.m_levelCashReward);
        _prefs.Flush();
    }

    /// <summary>A classic level left before its end breaks the streak.</summary>
    public void RecordLoss()
    {
        if (WinStreak == 0) return;
        _prefs.SetInt(WinStreakKey, 0);
        _prefs.Flush();
    }

    /// <summary>Seconds left on the free chest at <paramref name="utcNow"/>; the first look starts the cycle.</summary>
    public float ChestSecondsLeft(DateTime utcNow)
    {
        if (StoredInstant.DecodeUtc(_prefs.GetString(ChestStartKey)) is not { } start || start > utcNow)
        {
            _prefs.SetString(ChestStartKey, StoredInstant.Encode(utcNow));
            return ChestCycle;
        }
        double into = (utcNow - start).TotalSeconds % ChestCycle;
        return (float)(ChestCycle - into);
    }
}
