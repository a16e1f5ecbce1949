namespace Simmer.Data;

/// <summary>The preference keys the data object reads and writes.</summary>
public static class PrefKeys
{
    /// <summary>2 once an install has run this version; 0 or 1 means an earlier install whose save is discarded.</summary>
    public const string GameForOldUser = "GameForOldUser";

    /// <summary>"hi" in a store laid out by this version.</summary>
    public const string LayoutMarker = "vseven2";

    public const string LayoutMarkerValue = "hi";

    /// <summary>1 once the first-start set-up has run.</summary>
    public const string FirstStartDone = "datasaver3";

    /// <summary>Stored instant: the last moment the energy clock ran.</summary>
    public const string EnergyTime = "energytime";

    /// <summary>Stored instant: the install moment.</summary>
    public const string DailyRewardTemp = "dailyrewardtemp";

    /// <summary>Launches counted on the current day.</summary>
    public const string CurrentDay = "currentday";

    /// <summary>Short date text of the current day.</summary>
    public const string Date = "date";

    public const string TutorialStepMainMenu = "TutorialStepMainMenu";
    public const string CanShowMainMenuTutorial = "CanShowMainMenuTutorial";
    public const string AdMerge = "AdMerge";

    /// <summary>Board tutorial steps completed, 0..10.</summary>
    public const string TutorialStepGameplay = "TutorialStepGameplay";

    /// <summary>0 at first, 1 once a step found every step done, 2 once a level-complete screen was left (the menu tutorial may start).</summary>
    public const string CanShowGameplayTutorial = "CanShowGameplayTutorial";

    /// <summary>1 once a level-complete screen was left; the board tutorial's inventory step waits for it.</summary>
    public const string CanShowLevel2Tutorial = "CanShowLevel2Tutorial";

    /// <summary>1 once the first chest was opened early from the information box.</summary>
    public const string CanShowChestBlockTutorial = "canShowChestBlockTutorial";

    /// <summary>How many times the board has been opened.</summary>
    public const string MyTutorial = "MyTutorial";
}
