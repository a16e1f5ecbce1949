namespace Simmer.Data;

// Level tables and chest lookups. Answers name the chest (its family and level), in catalogue order.
public sealed partial class DataManager
{
    private static readonly float[] FirstDropTable = { 16, 32, 70, 84, 92, 92, 92, 110 };
    private static readonly float[] SecondDropTable = { 16, 24, 50, 70, 80, 80, 80, 80 };

    /// <summary>Copies each asked item's required amount into its total, once per install.</summary>
    public void LevelDataLoad()
    {
        foreach (var level in data.targets)
            foreach (var card in level.targets)
                foreach (var item in card.target)
                    item.tempRequired = item.RequiredNumber;
        _savedGame.TouchAll();
    }

    public int TotalLevelNumber() => m_levelData.m_levels.Count;

    /// <summary>Unlocks the level after the selected one (the last one stays the last); lasts for the run.</summary>
    public void UnlockLevel()
    {
        var levels = m_levelData.m_levels;
        if (levels.Count == 0) return;
        levels[Math.Clamp(m_LevelSelected + 1, 0, levels.Count - 1)].m_isUnLocked = true;
        Save();
    }

    /// <summary>Unlocks the side-scene level after the current one (never beyond the last).</summary>
    public void UnlockMergeLevelOld()
    {
        var levels = makeUpLevels.makeUpLevelData;
        if (levels.Count == 0) return;
        levels[Math.Clamp(currentlevel + 1, 0, levels.Count - 1)].m_Unlocked = true;
        Save();
    }

    /// <summary>The families the chest (t, level) can give, as enumeration names, each once.</summary>
    public List<string> GetChestCategory(ObjectType t, int level)
    {
        var names = new List<string>();
        var chest = SearchElementData(level, t);
        if (chest is null || !chest.isChest) return names;
        foreach (var entry in chest.m_chest.chestObjects)
        {
            string name = entry.m_type.ToString();
            if (!names.Contains(name)) names.Add(name);
        }
        return names;
    }

    /// <summary>Every chest that gives exactly (t, level); once per matching entry.</summary>
    public List<KitchenObject> GetChests(ObjectType t, int level)
    {
        var answer = new List<KitchenObject>();
        foreach (var chest in Chests())
            foreach (var entry in chest.m_chest.chestObjects)
                if (entry.m_type == t && entry.level == level) answer.Add(NameOf(chest));
        return answer;
    }

    /// <summary>As <see cref="GetChests"/>, with each chest family only at its first qualifying chest.</summary>
    public List<KitchenObject> GetChestsForGamplay(ObjectType t, int level)
    {
        var answer = new List<KitchenObject>();
        foreach (var chest in Chests())
            foreach (var entry in chest.m_chest.chestObjects)
            {
                if (entry.m_type != t || entry.level != level) continue;
                if (answer.Exists(k => k.m_type == chest.m_type)) break;
                answer.Add(NameOf(chest));
            }
        return answer;
    }

    /// <summary>Recharging chests that give family t at <paramref name="level"/> or below; once per entry.</summary>
    public List<KitchenObject> GetChestsLower(ObjectType t, int level)
    {
        var answer = new List<KitchenObject>();
        foreach (var chest in Chests())
        {
            if (chest.isTempChest) continue;
            AddPerEntryAtOrBelow(answer, chest, t, level);
        }
        return answer;
    }

    /// <summary>The first one-off chest that gives family t at <paramref name="level"/> or below, or none.</summary>
    public KitchenObject? GetChestsFixed(ObjectType t, int level)
    {
        foreach (var chest in Chests())
        {
            if (!chest.isTempChest) continue;
            foreach (var entry in chest.m_chest.chestObjects)
                if (entry.m_type == t && entry.level <= level) return NameOf(chest);
        }
        return null;
    }

    /// <summary>Every one-off chest giving family t at <paramref name="level"/> or below, plus the fixed sources of soups and drinks; none when empty.</summary>
    public List<KitchenObject>? GetChestsFixedAll(ObjectType t, int level)
    {
        var answer = new List<KitchenObject>();
        foreach (var chest in Chests())
        {
            if (!chest.isTempChest) continue;
            AddPerEntryAtOrBelow(answer, chest, t, level);
        }
        if (t == ObjectType.Soup) answer.Add(new KitchenObject(ObjectType.TableWare, 6));
        else if (t == ObjectType.Bevereges) answer.Add(new KitchenObject(ObjectType.KitchenWare, 6));
        return answer.Count == 0 ? null : answer;
    }

    /// <summary>Items per charge of a generator in the first stage, for levels 3–10; −1 otherwise.</summary>
    public float GetFirstDrop(int level) => level is >= 3 and <= 10 ? FirstDropTable[level - 3] : -1;

    /// <summary>Items per charge of a generator after a recharge, for levels 3–10; −1 otherwise.</summary>
    public float GetSecondDrop(int level) => level is >= 3 and <= 10 ? SecondDropTable[level - 3] : -1;

    private IEnumerable<MakeUpObjectsType> Chests()
    {
        foreach (var w in KitchenObjects)
            if (w.Objects.isChest) yield return w.Objects;
    }

    private static void AddPerEntryAtOrBelow(List<KitchenObject> answer, MakeUpObjectsType chest, ObjectType t, int level)
    {
        foreach (var entry in chest.m_chest.chestObjects)
            if (entry.m_type == t && entry.level <= level) answer.Add(NameOf(chest));
    }

    private static KitchenObject NameOf(MakeUpObjectsType chest) => new(chest.m_type, chest.level);
}
