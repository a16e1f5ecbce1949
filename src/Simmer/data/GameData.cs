using System.Text.Json.Serialization;

namespace Simmer.Data;

/// <summary>
/// The save record: every piece of the player's progress. Fields are in the order the save file
/// writes them. Lists are never null (except <see cref="renovationProgress"/>, absent until the first
/// renovation purchase); a list the file lacks stays empty.
/// </summary>
public sealed class GameData
{
    public bool BubbleTutorialDynamic;
    public bool chestTutorial;
    public bool inTutorial;
    public bool bubbleTutorial;

    /// <summary>Local hour of the very first start.</summary>
    public int dailyrewardTime;

    public int timeForNotification;

    /// <summary>Discovery flags, one per catalogue index; padded to the catalogue's length when read.</summary>
    public List<DicoverAble> itemInfo = new();

    public int mergeCounter;

    /// <summary>Anchor of the daily-reward cycle, a stored instant.</summary>
    public string dailyRewarddate = "";

    public float EnergySpent;
    public float GemsSpent;
    public bool targetAutoSubmition;
    public bool mergeSuggestion;
    public bool completedOrder;
    public List<Notifications> notification = new();
    public int tutorialSteps;
    public bool allStepsCompleted;

    public int playerLevel;
    public List<ObjectsSave> savedObjects = new();
    public bool isFirstMap;

    /// <summary>The orders of every board level, with their progress.</summary>
    public List<LevelTargetData> targets = new();

    public int m_xp;
    public float m_coins;
    public List<Inventory> storage = new();
    public List<Inventory> inventory = new();
    public bool gameCheck;

    /// <summary>Set at every save; not stored.</summary>
    [JsonIgnore] public DateTime chestTime;

    public bool introCompleted;
    public float m_Cash = 200;
    public float m_gems;
    public float m_energy;
    public float m_Stars;
    public float m_renovationStar;
    public float m_rewardSpins;
    public bool isFirstTime = true;
    public float m_Sound = 1;
    public float M_Music = 1;
    public int m_Score;
    public int MergeLevel;
    public int KitchenLevel;
    public int CheckPoint;
    public int MainMenuTutorialStep;
    public int GameplayTutorialStep;
    public List<RemoteTargets> remoteTargets = new();
    public float m_xpFillValue;
    public int storyIndex;

    /// <summary>
    /// The renovation's progress, one entry per step: <see cref="DataManager.OpenStep"/> for an open
    /// step, else the variant chosen. Kept here beside the coins so that a purchase is one write; none
    /// (and not written) until the first step is bought, so a save from before it reads back unchanged.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<int>? renovationProgress;

    /// <summary>
    /// The local day (day number) whose free lucky-wheel spin was used; none (and not written) until
    /// the first free spin, so older saves read back unchanged.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? luckWheelFreeSpinDay;

    /// <summary>
    /// The daily reward's place in its cycle: the last entry collected (0..6), −1 at a cycle's start.
    /// It lives here beside the anchor (<see cref="dailyRewarddate"/>) and the balances, so a claim is
    /// one write; none (and not written) until the reward is first used.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? dailyRewardCollected;
}
