using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services;

namespace Simmer.Orders;

// The order bar's state: the level's cards, the two slots and the bar's counters.
public partial class TileSpriteManager
{
    /// <summary>Sound of an item reaching its order and of a delivery.</summary>
    public const string targetSubmitSound = "target_submit";

    public const string objectiveTaskGreen = "ui/item_slot_done";
    public const string objectiveTaskDark = "ui/item_slot";

    /// <summary>The cards of the current level: the save record's own list, so every change is saved with it.</summary>
    public List<OrderCard> gameTargets = new();

    /// <summary>Sum of the experience of every asked item of the level.</summary>
    public float TotalXp;

    /// <summary>Experience confirmed during this scene run.</summary>
    public int earnedXp;

    /// <summary>The level-end step has run.</summary>
    public bool GameFinished;

    public int countTargets;

    /// <summary>The next card to lay into a freed slot.</summary>
    public int nexTarget;

    /// <summary>Cards complete as of the last delivery.</summary>
    public int targetCount;

    // Scene wiring, set by the order bar's builder.

    /// <summary>The two slots of the bar.</summary>
    public List<OrderSlot> orderSlots = new();

    /// <summary>Per slot, the box through which its card is delivered.</summary>
    public List<TargetType> goButtons = new();

    /// <summary>The go-button objects, per slot.</summary>
    public List<GameObject> submitbuttons = new();

    /// <summary>The experience bar and the texts showing the player level (drawn elsewhere; optional).</summary>
    public Image? playerLevelImage;
    public List<Text> playerLevel = new();

    /// <summary>
    /// Raised at the end of any level but the tutorial's first; the level-completion flow hangs here.
    /// Left unset, <see cref="LevelCompleted"/> runs.
    /// </summary>
    public Action? wonEvent;

    /// <summary>Where a taken item flies from and to: the order bar's canvas.</summary>
    public Canvas? orderCanvas;

    private bool _ordersStarted;

    internal GameObject? GoButton(int slot) => (uint)slot < (uint)submitbuttons.Count ? submitbuttons[slot] : null;

    private static DataManager? Dm => DataManager.instance;

    private static void LogObjective(int number, string suffix)
    {
        if (Dm is not { } dm) return;
        FBAManager.Instance?.LogCustomEventNoFunnel($"L{dm.data.MergeLevel + 1}_objective{number}{suffix}");
    }

    /// <summary>
    /// The stand-in for the level-completion panel: once the last card's rewards have been sent,
    /// the level counter rises and the next level's cards take the bar.
    /// </summary>
    public void LevelCompleted() => StartCoroutine(NextLevelWhenSettled());

    private System.Collections.IEnumerator NextLevelWhenSettled()
    {
        // The last delivery's completion sequence starts after this; let it finish first.
        yield return Simmer.Runtime.Coroutines.Wait.NextFrame;
        yield return Simmer.Runtime.Coroutines.Wait.While(() => emptyTileBlocker);
        if (Dm is not { } dm) yield break;
        dm.LevelUpMergeLevel();
        GameFinished = false;
        StartOrders();
    }
}
