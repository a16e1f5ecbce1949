using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Scene;

namespace Simmer.Orders;

/// <summary>
/// The board's inventory button (showing the top item) and storage target, and the red
/// "Not Enough Space!" line the pulls show when the board is full.
/// </summary>
public sealed class InventoryButtons : SingletonFactory<InventoryButtons>
{
    public const string NotEnoughSpace = "Not Enough Space!";

    /// <summary>Seconds a board message stays up.</summary>
    public const float MessageSeconds = 1.5f;

    public static readonly Color MessageColor = new(0.85f, 0.18f, 0.15f, 1f);

    /// <summary>Holder of the top item's picture on the inventory button.</summary>
    public GameObject? InventoryImageParent;

    public Image? inventoryImage;

    /// <summary>Where inventory items fly from.</summary>
    public GameObject? inventoryBox;

    /// <summary>Where storage items fly from.</summary>
    public GameObject? storageBox;

    /// <summary>The line that shows board messages.</summary>
    public Text? message;

    private Coroutine? _messageRun;

    protected override void Start()
    {
        if (IsDuplicate) return;
        if (message is not null) message.GameObject.SetActive(false);
        EnableDisableInventory(false);
    }

    /// <summary>Shows the top item's picture on the button, or hides it when nothing is parked; then saves.</summary>
    public void EnableDisableInventory(bool save)
    {
        var dm = DataManager.instance;
        if (dm is null) return;
        var list = dm.data.inventory;
        bool any = list.Count > 0;
        InventoryImageParent?.SetActive(any);
        if (inventoryImage is not null)
        {
            inventoryImage.GameObject.SetActive(any);
            if (any && dm.SearchElementData(list[^1].level, list[^1].mtype) is { } top)
                inventoryImage.Sprite = SpriteCatalog.Shared.Get(top.m_sprite);
        }
        // The tutorial's inventory step may show; the saves below still run, they keep a pull on disk.
        if (any) Tutorial.BoardTutorial.InventoryRefreshed();
        if (save) TileMap.instance?.SaveData();
        dm.Save();
    }

    /// <summary>The storage has no indicator.</summary>
    public void EnableDisableStorage(bool save)
    {
    }

    /// <summary>The inventory button was pressed.</summary>
    public void pullfromInventory() => TileSpriteManager.instance?.PullFromInventory();

    /// <summary>The storage button was pressed; refused while an order card completes.</summary>
    public void pullfromStorage()
    {
        if (TileSpriteManager.instance is { emptyTileBlocker: false } controller) controller.PullFromStorage();
    }

    /// <summary>Shows a short red message over the board.</summary>
    public void ShowMessage(string text)
    {
        if (message is null) return;
        message.Value = text;
        message.Color = MessageColor;
        message.GameObject.SetActive(true);
        if (_messageRun is not null) StopCoroutine(_messageRun);
        _messageRun = StartCoroutine(HideMessage());
    }

    private System.Collections.IEnumerator HideMessage()
    {
        yield return Wait.Seconds(MessageSeconds);
        message?.GameObject.SetActive(false);
        _messageRun = null;
    }
}
