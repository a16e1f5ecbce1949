/*
 * Turns a folder of JSON files into one content object and hands most of its parts to the data
 * object. Load reads each file through Read, which adds to a shared problem list instead of
 * throwing when a file is missing or does not parse, then runs the cross-file check and throws if
 * the list has entries. ApplyTo comes after a successful Load and mostly passes references, so the
 * data object and this content share the same lists and records.
 */
using System.Text.Json.Serialization.Metadata;
using Simmer.Runtime.Storage;

namespace Simmer.Data;

/// <summary>
/// The designers' data for the data object, read from the content folder that ships beside the
/// program: the catalogue, the initial save record and the design tables. It is checked as it is
/// read; anything wrong stops the start with the file, the place inside it and what is wrong.
/// </summary>
public sealed class DesignContent
{
    public const string CatalogueFile = "catalogue.json";
    public const string InitialSaveFile = "initial-save.json";
    public const string LevelSelectFile = "level-select.json";
    public const string SideLevelsFile = "side-levels.json";
    public const string SideOrdersFile = "side-orders.json";
    public const string RenovationFile = "renovation.json";
    public const string DataObjectFile = "data-object.json";
    public const string BoardLayoutFile = "board-layout.json";
    public const string DailyRewardFile = "daily-rewards.json";
    public const string WheelFile = "wheel.json";
    public const string ShopFile = "shop.json";
    public const string TutorialFile = "tutorial.json";
    public const string StoryFile = "story.json";
    public const string RestaurantFile = "restaurant.json";

    public CatalogueContent Catalogue { get; private init; } = new();
    public GameData InitialSave { get; private init; } = new();
    public List<LevelTargetData> ReferenceTargets { get; private init; } = new();
    public LevelData LevelSelect { get; private init; } = new();
    public MakeUpLevels SideLevels { get; private init; } = new();
    public TargetsData SideOrders { get; private init; } = new();
    public RenovationLevelsData Renovation { get; private init; } = new();
    public DataObjectContent DataObject { get; private init; } = new();
    public BoardLayoutContent BoardLayout { get; private init; } = new();
    public DailyRewardContent DailyRewards { get; private init; } = new();
    public WheelContent Wheel { get; private init; } = new();
    public ShopContent Shop { get; private init; } = new();
    public TutorialTexts Tutorial { get; private init; } = new();
    public StoryContent Story { get; private init; } = new();
    public RestaurantContent Restaurant { get; private init; } = new();

    /// <summary>The content folder beside the running program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads and checks every file; throws <see cref="ContentException"/> listing every problem found.</summary>
    public static DesignContent Load(IFileSystem fs, string folder)
    {
        var problems = new List<string>();
        // The initializers run from top to bottom, so problems are listed in that order and one
        // bad file does not stop the later reads. The initial save is parsed twice so that
        // ReferenceTargets has its own objects: progress written into InitialSave.targets leaves
        // the reference copy unchanged. The second read passes null for the list, so a fault in
        // that file is reported once.
        var content = new DesignContent
        {
            Catalogue = Read(fs, folder, CatalogueFile, SaveJson.CatalogueContent, problems),
            InitialSave = Read(fs, folder, InitialSaveFile, SaveJson.GameData, problems),
            ReferenceTargets = Read(fs, folder, InitialSaveFile, SaveJson.GameData, null).targets,
            LevelSelect = Read(fs, folder, LevelSelectFile, SaveJson.LevelData, problems),
            SideLevels = Read(fs, folder, SideLevelsFile, SaveJson.MakeUpLevels, problems),
            SideOrders = Read(fs, folder, SideOrdersFile, SaveJson.TargetsData, problems),
            Renovation = Read(fs, folder, RenovationFile, SaveJson.RenovationLevelsData, problems),
            DataObject = Read(fs, folder, DataObjectFile, SaveJson.DataObjectContent, problems),
            BoardLayout = Read(fs, folder, BoardLayoutFile, SaveJson.BoardLayoutContent, problems),
            DailyRewards = Read(fs, folder, DailyRewardFile, SaveJson.DailyRewardContent, problems),
            Wheel = Read(fs, folder, WheelFile, SaveJson.WheelContent, problems),
            Shop = Read(fs, folder, ShopFile, SaveJson.ShopContent, problems),
            Tutorial = Read(fs, folder, TutorialFile, SaveJson.TutorialTexts, problems),
            Story = Read(fs, folder, StoryFile, SaveJson.StoryContent, problems),
            Restaurant = Read(fs, folder, RestaurantFile, SaveJson.RestaurantContent, problems),
        };
        // The validator runs only when each file was read, because a failed read leaves an empty
        // record that would add misleading follow-on problems.
        if (problems.Count == 0) new ContentValidator(content, problems).Check();
        if (problems.Count > 0) throw new ContentException(problems);
        return content;
    }

    /// <summary>Sets the designers' values on a data object that has just been made.</summary>
    public void ApplyTo(DataManager dm)
    {
        dm.KitchenObjects = Catalogue.KitchenObjects;
        dm.familyObject = Catalogue.familyObject;
        dm.webbedPrice = DataObject.webbedPrice;
        // ToArray makes a separate array, so later changes to the content's list do not reach the
        // data object.
        dm.Boxes = DataObject.Boxes.ToArray();
        dm.MaxCheckpoints = DataObject.MaxCheckpoints;
        dm.referenceTargets = ReferenceTargets;
        // The record itself is handed over, not a copy, so play that changes dm.data changes
        // InitialSave too.
        dm.data = InitialSave;
        // Stays after the catalogue and the record are set, since the discovery flags are padded
        // to one per catalogue item.
        dm.PadItemInfo(dm.data);
        dm.m_levelData = LevelSelect;
        dm.targetsData = SideOrders;
        // Both renovation fields receive the same object, so a change made through one shows in
        // the other until one is reassigned.
        dm.renovationContent = Renovation;
        dm.renovationLevelsData = Renovation;
        dm.makeUpLevels = SideLevels;
        dm.tutorialTexts = Tutorial;
        dm.shop = Shop;
        dm.restaurant = Restaurant;
    }

    /// <summary>
    /// Returns an empty T on failure, never null, so Load can go on; the caller must look at the
    /// problem list to tell a failed read from an empty file.
    /// </summary>
    private static T Read<T>(IFileSystem fs, string folder, string file, JsonTypeInfo<T> type, List<string>? problems) where T : class, new()
    {
        string path = Path.Combine(folder, file);
        // Messages use this short name, such as "content/wheel.json", whatever folder was passed
        // in; the missing-file message adds the real folder.
        string shown = "content/" + file;
        if (!fs.FileExists(path))
        {
            problems?.Add($"{shown}: the file is missing (looked in {folder}).");
            return new T();
        }
        if (!StoredFile.TryParse(fs.ReadAllBytes(path), type, out var record, out string problem))
        {
            problems?.Add($"{shown}: {problem}");
            return new T();
        }
        return record!;
    }
}
