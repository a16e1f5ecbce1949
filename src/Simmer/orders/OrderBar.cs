using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Orders;

/// <summary>
/// The order bar: draws the cards the <see cref="OrderBook"/> lays into its two slots and times the
/// landing of taken items and the completion of delivered cards.
/// </summary>
public sealed partial class OrderBar : Component, IOrderTaker
{
    /// <summary>Sound of an item reaching its order and of a delivery.</summary>
    public const string targetSubmitSound = "target_submit";

    public const string objectiveTaskGreen = "ui/item_slot_done";
    public const string objectiveTaskDark = "ui/item_slot";

    /// <summary>The rules of the level's cards.</summary>
    public OrderBook Book { get; private set; } = null!;

    /// <summary>The board controller the items come from.</summary>
    public TileSpriteManager Board { get; private set; } = null!;

    private DataManager _data = null!;

    // The scene pieces the bar's sequences play on, wired by the board tree.
    public TileMap? map;
    public Gameplay.GameManager? manager;
    public InventoryButtons? inventoryButtons;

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

    /// <summary>The cards of the current level (the save record's own list).</summary>
    public List<OrderCard> gameTargets => Book.gameTargets;

    IReadOnlyList<OrderCard> IOrderTaker.gameTargets => Book.gameTargets;

    /// <summary>Hands the bar its rules, the board it serves and the data object; the builder calls it once.</summary>
    public void Configure(OrderBook book, TileSpriteManager board, DataManager data)
    {
        Book = book;
        Board = board;
        _data = data;
        book.CardLaid += LayIn;
        book.XpChanged += () => CalculateXp();
        book.ItemConfirmed += checkTarget;
        book.CardReady += AutoDeliver;
        book.LevelCompleted += OnLevelCompleted;
    }

    protected override void Start() => StartOrders();

    internal GameObject? GoButton(int slot) => (uint)slot < (uint)submitbuttons.Count ? submitbuttons[slot] : null;

    /// <summary>Offers every item in plain view on the board to the shown cards.</summary>
    public void CheckTargetsOnInitialization() => Board.CheckTargetsOnInitialization();

    private void PlaySound(string clip) => Board.PlaySound(clip);

    private void OnLevelCompleted(bool steppedUp)
    {
        if (steppedUp) StartCoroutine(LoadNextLevelWithDelay());
        else if (wonEvent is { } won) won();
        else LevelCompleted();
    }

    /// <summary>
    /// The stand-in for the level-completion panel: once the last card's rewards have been sent,
    /// the level counter rises and the next level's cards take the bar.
    /// </summary>
    public void LevelCompleted() => StartCoroutine(NextLevelWhenSettled());

    private System.Collections.IEnumerator NextLevelWhenSettled()
    {
        // The last delivery's completion sequence starts after this; let it finish first.
        yield return Wait.NextFrame;
        yield return Wait.While(() => Board.emptyTileBlocker);
        Book.StepUpLevel();
        StartOrders();
    }

    /// <summary>The first tutorial level has no completion panel: after a second the board loads behind the door with the next level.</summary>
    public System.Collections.IEnumerator LoadNextLevelWithDelay()
    {
        yield return Wait.Seconds(1f);
        Flow.DoorCloseLoading.Instance?.LoadDoorSceneLoading(Flow.SceneName.Gameplay);
    }
}
