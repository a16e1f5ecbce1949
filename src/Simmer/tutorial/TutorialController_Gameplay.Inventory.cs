using System.Collections;
using Simmer.Board;
using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;
using Simmer.Services;

namespace Simmer.Tutorial;

// Step 10 (the inventory, from the level after the first finished one) and the chest-block step.
public sealed partial class TutorialController_Gameplay
{
    public const string InventoryFirstClickEvent = "inventory1stclick";

    /// <summary>The inventory holds items and the chest steps are done: show the inventory step once per board.</summary>
    public void TutorialInventoryStep10()
    {
        if (isInventoryActivated) return;
        isInventoryActivated = true;
        StartCoroutine(InventoryStep());
    }

    private IEnumerator InventoryStep()
    {
        // The inventory refreshes as the board opens; its free tiles are known once it is laid out.
        if (TileMap.instance is { IsLaidOut: false })
            yield return Wait.Until(() => TileMap.instance is not { IsLaidOut: false });
        if (!CanShowShouldShowLevel2Tutorial() || TileMap.instance is not { } map || map.countEmptyTiles() <= 0) yield break;
        if (Step >= tutorial.Length)
        {
            Engine.Prefs.SetInt(PrefKeys.CanShowGameplayTutorial, 1);
            yield break;
        }
        if (Step != 9) yield break;
        yield return Wait.RealSeconds(InventoryStepDelay);
        inventoryDark?.SetActive(true);
        SetBoardInput(false);
        tutorial[9].SetActive(true);
    }

    /// <summary>The inventory step's control was pressed.</summary>
    public void CompletedInventoryStep10()
    {
        if (HasCompletedInventoryStep10() || Step != 9) return;
        HideAllTutorialSteps();
        inventoryDark?.SetActive(false);
        Engine.Prefs.SetInt(PrefKeys.TutorialStepGameplay, 10);
        SetBoardInput(true);
        isInventoryActivated = false;
        try
        {
            FBAManager.Instance?.LogCustomEventNoFunnel(InventoryFirstClickEvent);
        }
        catch (Exception e)
        {
            Log.Warning($"The inventory step's analytics event failed: {e.Message}");
        }
    }

    /// <summary>The inventory step's overlay is up.</summary>
    public bool IsInventoryStepShowing => tutorial.Length > 9 && tutorial[9].IsShowing;

    /// <summary>The chest-block step shows nothing of its own.</summary>
    public void TutorialStepBlockChest_Independent(System.Numerics.Vector3 position)
    {
    }

    public bool HasCompletedTutorialStepBlockChest_Independent() => Engine.Prefs.GetInt(PrefKeys.CanShowChestBlockTutorial) == 1;

    /// <summary>The first chest opened early from the information box: the chest-block step is over.</summary>
    public void CompletedTutorialStepBlockChest_Independent()
    {
        chestBlockHand?.SetActive(false);
        infoPanelChestDarkBg?.SetActive(false);
        darkRightBg?.SetActive(false);
        backButton?.SetActive(true);
        HideAllTutorialSteps();
        ReviveMain();
        Engine.Prefs.SetInt(PrefKeys.CanShowChestBlockTutorial, 1);
        GameManager.instance?.ReviveGameplayMechanics();
    }
}
