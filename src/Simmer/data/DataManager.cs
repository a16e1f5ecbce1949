using Simmer.Utilities;

namespace Simmer.Data;

/// <summary>
/// The one data object of the run: the save record, the catalogue and every design table, and the
/// operations on balances, energy, the day counter and the files. It lives on a launch object kept
/// across tree switches; everything reaches it through <see cref="instance"/>.
/// </summary>
public sealed partial class DataManager : Singleton<DataManager>
{
    public const string SaveFileName = "InitialData.txt";
    public const string LevelFileName = "FirstKitchenLevels.txt";
    public const string RenovationFileName = "FirstKitchenRenovationLevels.txt";

    /// <summary>Seconds per energy unit.</summary>
    public const float EnergyPeriod = 90f;

    /// <summary>Refills stop here; rewards may go above it.</summary>
    public const float EnergyCap = 100f;

    public bool dailyRewardShown;

    /// <summary>Prices for freeing webbed tiles.</summary>
    public List<int> webbedPrice = new();

    /// <summary>Sprite keys of the closed-box pictures.</summary>
    public string[] Boxes = Array.Empty<string>();

    public bool openSpecialOffer;

    /// <summary>Launches counted on the current day before this one.</summary>
    public int currentDayIndex;

    /// <summary>Midnight of the stored current day.</summary>
    public DateTime currentDay;

    public bool OpenDailyreward;

    /// <summary>Longest recharge, in seconds, among the board's recharging chests.</summary>
    public int TimeOfChest;

    /// <summary>Used by the bubble information lookup.</summary>
    public Action? myAction;

    /// <summary>A reference copy of the designers' level orders.</summary>
    public List<LevelTargetData> referenceTargets = new();

    public int currentBox;
    public int currentlevel;
    public bool GoToKitchenScene;
    public bool ContinueStory = true;
    public int MaxCheckpoints;

    /// <summary>The item catalogue; an item's position here is its catalogue index.</summary>
    public List<GameDataMakeUpObjects> KitchenObjects = new();

    public CharactersScriptables characteristics = new();
    public int m_LevelSelected;

    /// <summary>The save record.</summary>
    public GameData data = new();

    public LevelData m_levelData = new();
    public string m_characterFile = SaveFileName;
    public string m_levelFile = LevelFileName;
    public string m_KitchenRenovationFile = RenovationFileName;

    /// <summary>The one data object, or none once it has gone with its run.</summary>
    public static DataManager? instance => Instance;

    public TargetsData targetsData = new();

    /// <summary>Renovation tasks; stored in their own file.</summary>
    public RenovationLevelsData renovationLevelsData = new();

    /// <summary>Side-scene levels; stored in their own file.</summary>
    public MakeUpLevels makeUpLevels = new();

    /// <summary>The words of the board tutorial's overlays.</summary>
    public TutorialTexts tutorialTexts = new();

    public int tutorialStage;

    /// <summary>Seconds until the next energy unit.</summary>
    public float energyTime = EnergyPeriod;

    /// <summary>The answer list of <see cref="Family"/>, refilled by every call.</summary>
    public List<MakeUpObjectsType> tempList = new();

    /// <summary>Families that have a family tree.</summary>
    public List<FamilyTree> familyObject = new();

    /// <summary>Called with the record right after the start-up created or loaded it (the test harness lays out its state here).</summary>
    internal Action<GameData>? AfterStartup;

    protected override void Start()
    {
        if (IsDuplicate) return;
        RunStartup();
        AfterStartup?.Invoke(data);
    }

    protected override void Update()
    {
        if (IsDuplicate) return;
        TickEnergyClock();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Back from the background: the time away is not the clock's to pay, now or after a kill.
        StampEnergyTime();
        if (paused) SaveInFull();
    }

    protected override void OnApplicationQuit()
    {
        var prefs = Engine.Prefs;
        StampEnergyTime();
        // The menu tutorial is left as it stands: a player who closes the window mid-way resumes it.
        prefs.SetInt(PrefKeys.AdMerge, 0);
        SaveInFull();
    }
}
