using System.Numerics;
using Simmer.Board;
using Simmer.Orders;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// Below the board: the inventory button with the top parked item's picture, and the storage target
/// that takes dropped items and gives them back when pressed. Above them, the board's message line.
/// </summary>
public static class InventoryBar
{
    public const string InventoryName = "Inventory Button";
    public const string StorageName = "Storage Button";

    public static readonly Vector2 ButtonSize = new(190f, 190f);

    /// <summary>Centre height of the two buttons, in canvas units from the bottom: under the information box.</summary>
    public const float ButtonY = 125f;

    /// <summary>Height of the message line: over the board's bottom row.</summary>
    public const float MessageY = 480f;

    public static InventoryButtons Build(Canvas panel)
    {
        var sprites = SpriteCatalog.Shared;
        var inventory = Ui.Button(InventoryName, panel, sprites.Get("ui/item_slot"), ButtonSize);
        inventory.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-200f, ButtonY), ButtonSize);
        var slotImage = inventory.GetComponent<Image>()!;
        slotImage.Type = ImageType.Sliced;
        var hollow = Ui.Image("Empty", inventory, sprites.Get("icons/gift"), ButtonSize * 0.5f);
        hollow.PreserveAspect = true;
        hollow.RaycastTarget = false;
        hollow.Color = new Color(1f, 1f, 1f, 0.35f);
        var holder = Ui.Object("Item", inventory);
        holder.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize * 0.72f);
        var picture = holder.AddComponent<Image>(i =>
        {
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        });
        // The corner badge rides on the parked item, so an empty slot shows only its faint stand-in gift.
        var badge = Ui.Image("Badge", holder, sprites.Get("icons/gift"), new Vector2(70f), new Vector2(-70f, 70f));
        badge.RaycastTarget = false;

        inventory.AddComponent<EmptySlotLook>(l =>
        {
            l.content = holder.GameObject;
            l.empty = hollow.GameObject;
        });

        var storage = Ui.Button(StorageName, panel, sprites.Get("ui/item_slot"), ButtonSize);
        storage.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200f, ButtonY), ButtonSize);
        storage.GetComponent<Image>()!.Type = ImageType.Sliced;
        // Items let go over this target go into the storage.
        storage.GameObject.Tag = TileSpriteManager.StorageTag;
        var icon = Ui.Image("Icon", storage, sprites.Get("icons/storage"), ButtonSize * 0.6f);
        icon.RaycastTarget = false;

        var line = Ui.Object("Message", panel);
        line.Place(new Vector2(0.5f, 0f), new Vector2(0f, MessageY), new Vector2(1200f, 90f));
        var message = line.AddComponent<Text>(t =>
        {
            t.FontSize = 64f;
            t.OutlineColor = Color.White;
            t.OutlineWidth = 4f;
        });

        var buttons = panel.AddComponent<InventoryButtons>(b =>
        {
            b.InventoryImageParent = holder.GameObject;
            b.inventoryImage = picture;
            b.inventoryBox = inventory.GameObject;
            b.storageBox = storage.GameObject;
            b.message = message;
        });
        inventory.OnClick += buttons.pullfromInventory;
        storage.OnClick += buttons.pullfromStorage;
        return buttons;
    }
}
