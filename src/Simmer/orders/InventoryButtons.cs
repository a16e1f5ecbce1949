using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using Simmer.Utilities;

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

    /// <summary>The data object this button listens to, from its tree's start to its end.</summary>
    private DataManager? _data;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        _data = DataManager.instance;
        if (_data is null) return;
        _data.InventoryChanged += OnInventoryChanged;
        _data.StorageChanged += OnStorageChanged;
    }

    protected override void OnDestroy()
    {
        if (_data is null) return;
        _data.InventoryChanged -= OnInventoryChanged;
        _data.StorageChanged -= OnStorageChanged;
        _data = null;
    }

    private void OnInventoryChanged() => EnableDisableInventory(true);

    private void OnStorageChanged() => EnableDisableStorage(true);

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
        EffectControl();
        // The tutorial's inventory step may show; the saves below still run, they keep a pull on disk.
        if (any) Tutorial.BoardTutorial.InventoryRefreshed();
        if (save) TileMap.instance?.SaveData();
        dm.Save();
    }

    /// <summary>Seconds the inventory button shakes when something flies into it.</summary>
    public const float ShakeSeconds = 0.4f;

    /// <summary>The inventory button wobbles: an item has arrived in it.</summary>
    public void Shake()
    {
        if (inventoryBox is not { } box || !box.IsAlive) return;
        Tweens.Kill(box);
        box.LocalRotation = 0f;
        box.LocalScale = Vector3.One;
        var wobble = Tweens.Sequence().SetTarget(box).SetUpdate(true);
        float step = ShakeSeconds / 5f;
        foreach (float degrees in ShakeAngles) wobble.Append(box.DoLocalRotate(degrees, step).SetEase(Ease.InOutSine));
        wobble.Insert(0f, box.DoScale(new Vector3(1.12f, 1.12f, 1f), step).SetEase(Ease.OutSine));
        wobble.Insert(step, box.DoScale(Vector3.One, ShakeSeconds - step).SetEase(Ease.OutBack));
        EffectControl();
    }

    private static readonly float[] ShakeAngles = { 12f, -10f, 7f, -4f, 0f };

    /// <summary>While the inventory holds items its button glows softly on and off, so they are not forgotten.</summary>
    public void EffectControl()
    {
        if (inventoryBox?.GetComponent<Image>() is not { } slot || DataManager.instance is not { } dm) return;
        bool any = dm.data.inventory.Count > 0;
        if (any == _pulsing) return;
        _pulsing = any;
        Tweens.Kill(slot);
        slot.Color = Color.White;
        if (any) slot.DoColor(PulseColor, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(slot);
    }

    /// <summary>The warm tint the inventory button pulses to while it holds items.</summary>
    public static readonly Color PulseColor = new(1f, 0.88f, 0.62f, 1f);

    private bool _pulsing;

    /// <summary>The storage has no indicator.</summary>
    public void EnableDisableStorage(bool save)
    {
    }

    /// <summary>The inventory button was pressed.</summary>
    public void pullfromInventory()
    {
        TileSpriteManager.instance?.PullFromInventory();
        EffectControl();
    }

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
