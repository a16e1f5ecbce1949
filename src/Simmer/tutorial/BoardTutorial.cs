using Simmer.Runtime.Logging;

namespace Simmer.Tutorial;

/// <summary>
/// What the board tells the tutorial. Every call swallows a failure of the tutorial (a missing
/// controller or overlay object): the board action it reports has already happened and must stand.
/// </summary>
public static class BoardTutorial
{
    private static TutorialController_Gameplay? Controller => TutorialController_Gameplay.instance;

    /// <summary>A merge on the board; true when it completed a merge step (no advert counting then).</summary>
    public static bool Merged() => Try(nameof(Merged), c => c.AdvanceMergeStep());

    /// <summary>A chest tap that spawned an item.</summary>
    public static void ChestSpawned() => Try(nameof(ChestSpawned), c => c.AdvanceChestTapStep());

    /// <summary>A chest tap while the player is still in the two tutorial levels: the level's step panels move on.</summary>
    public static void TutorialLevelTap()
    {
        try
        {
            TutorialGameplay.instance?.OnClickNextStep();
        }
        catch (Exception e)
        {
            Report(nameof(TutorialLevelTap), e);
        }
    }

    /// <summary>An order item's family tree was opened from its card.</summary>
    public static void OrderTreeOpened() => Try(nameof(OrderTreeOpened), c => c.AdvanceFamilyTreeStep());

    /// <summary>The family tree panel was closed.</summary>
    public static void TreeClosed() => Try(nameof(TreeClosed), c => c.AdvanceCloseFamilyTreeStep());

    /// <summary>The inventory button was refreshed while it holds items.</summary>
    public static void InventoryRefreshed() => Try(nameof(InventoryRefreshed), c =>
    {
        if (c.HasCompletedChestTap3Step9()) c.TutorialInventoryStep10();
        return true;
    });

    /// <summary>The inventory button was pressed: completes the inventory step while it shows.</summary>
    public static void InventoryPressed() => Try(nameof(InventoryPressed), c =>
    {
        if (c.IsInventoryStepShowing) c.CompletedInventoryStep10();
        return true;
    });

    /// <summary>A chest was opened early from the information box.</summary>
    public static void ChestUnlockedInInfoBox() => Try(nameof(ChestUnlockedInInfoBox), c =>
    {
        if (!c.HasCompletedTutorialStepBlockChest_Independent()) c.CompletedTutorialStepBlockChest_Independent();
        return true;
    });

    /// <summary>The player left a level-complete screen: the menu tutorial and the inventory step are armed.</summary>
    public static void LevelCompleteLeft()
    {
        if (Controller is not { } c) return;
        c.ShowMainMenuTutorial();
        c.ShouldShowLevel2Tutorial();
    }

    private static bool Try(string call, Func<TutorialController_Gameplay, bool> action)
    {
        if (Controller is not { } c) return false;
        try
        {
            return action(c);
        }
        catch (Exception e)
        {
            Report(call, e);
            return false;
        }
    }

    private static void Report(string call, Exception e) => Log.Warning($"Board tutorial: {call} failed: {e.Message}");
}
