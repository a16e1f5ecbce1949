/*
 * Lays out the information box at the bottom of the canvas and returns the InfoBox component that
 * drives it. Build creates the pictures, labels and buttons, with the ones that depend on the
 * selection switched off, and then hands them to InfoBox as references. An InfoBoxIdleLook added
 * beside it swaps the hint and the family-tree button according to what InfoBox holds. The button
 * presses are connected last because their handlers are methods of the finished InfoBox. The
 * family tree overlay has to be built beforehand, as it is passed in.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The information box in the band under the board: the item's picture with the family-tree
/// button, its family and level, the help line, and on the right the sell button and the gem and
/// advert help buttons.
/// </summary>
public static class InfoBoxBar
{
    public const string Name = "Info Box";
    public const string SellName = "Sell Button";
    public const string GemName = "Gem Help Button";
    public const string AdvertName = "Advert Help Button";
    public const string TreeName = "Family Tree Button";
    public const string IdleHintName = "Idle Hint";

    /// <summary>What the box says before anything is selected.</summary>
    public const string IdleHint = "Tap an item to see what it is";

    /// <summary>
    /// Width and height in canvas units. The children are placed from the box's centre, so x runs
    /// from -650 to 650 and y from -135 to 135.
    /// </summary>
    public static readonly Vector2 Size = new(1300f, 270f);

    /// <summary>Centre height in canvas units from the bottom: between the storage row and the board.</summary>
    public const float CentreY = 372f;

    private static readonly Color Ink = BoardPanelStyle.Ink;

    public static InfoBox Build(Canvas panel, GameObject familyTree)
    {
        var sprites = SpriteCatalog.Shared;
        var frame = Ui.Image(Name, panel, sprites.Get("ui/panel"), Size);
        frame.Type = ImageType.Sliced;
        // Anchored to the middle of the canvas's bottom edge, so the box spans 372 - 135 = 237 to
        // 507. The inventory and storage buttons end at 125 + 95 = 220, which leaves 17 units
        // between them.
        frame.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, CentreY), Size);

        var slot = Ui.Image("Slot", frame, sprites.Get("ui/item_slot"), new Vector2(220f), new Vector2(-515f, 0f));
        slot.Type = ImageType.Sliced;
        slot.RaycastTarget = false;
        var picture = Ui.Image("Picture", slot, null, new Vector2(175f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // There is no sprite until an item is described, so the picture starts disabled.
        picture.Enabled = false;

        // The item's own name on top; its family and level under it.
        var name = Label(frame, "Name", new Vector2(-60f, 92f), new Vector2(680f, 70f), 58f, TextAlignment.MiddleLeft);
        name.BestFit = true;
        name.MinFontSize = 38f;
        name.WordWrap = false;
        // Family runs from -400 to -40 and level from 60 to 280, so the pair lines up with both
        // edges of the 680-wide name above. Widening one of them means moving the other.
        var family = Label(frame, "Family", new Vector2(-220f, 36f), new Vector2(360f, 46f), 40f, TextAlignment.MiddleLeft, BoardPanelStyle.SoftInk);
        family.BestFit = true;
        family.MinFontSize = 30f;
        family.WordWrap = false;
        var level = Label(frame, "Level", new Vector2(170f, 36f), new Vector2(220f, 46f), 40f, TextAlignment.MiddleRight, BoardPanelStyle.SoftInk);
        var help = Label(frame, "Help", new Vector2(-60f, -38f), new Vector2(680f, 96f), 38f, TextAlignment.MiddleLeft);
        help.BestFit = true;
        help.MinFontSize = 26f;

        var clock = Ui.Image("Clock", frame, sprites.Get("icons/clock"), new Vector2(56f), new Vector2(-370f, -108f));
        clock.RaycastTarget = false;
        var time = Label(frame, "Time", new Vector2(-200f, -108f), new Vector2(280f, 50f), 40f, TextAlignment.MiddleLeft);
        // Only the clock needs hiding: the time label beside it starts with empty text.
        clock.GameObject.SetActive(false);

        // The sell button spans 320 to 620, clear of the text column that ends at 280. It starts
        // hidden, like the two help buttons under it, and InfoBox gets the whole object to switch.
        var sell = Button(frame, SellName, "ui/button_orange", new Vector2(470f, 62f), new Vector2(300f, 105f));
        Label(sell, "Caption", new Vector2(-50f, 0f), new Vector2(150f, 90f), 48f, TextAlignment.MiddleCenter, Color.White).Value = "Sell";
        // Pictures lying on a button do not take presses themselves, so a tap on the coin still
        // reaches the button beneath.
        Ui.Image("Coin", sell, sprites.Get("currency/coin"), new Vector2(56f), new Vector2(55f, 0f)).RaycastTarget = false;
        var price = Label(sell, "Price", new Vector2(110f, 0f), new Vector2(70f, 90f), 46f, TextAlignment.MiddleCenter, Color.White);
        sell.GameObject.SetActive(false);

        var gem = Button(frame, GemName, "ui/button_blue", new Vector2(395f, -68f), new Vector2(210f, 105f));
        Ui.Image("Gem", gem, sprites.Get("currency/gem"), new Vector2(56f), new Vector2(-50f, 0f)).RaycastTarget = false;
        var cost = Label(gem, "Cost", new Vector2(30f, 0f), new Vector2(110f, 90f), 46f, TextAlignment.MiddleCenter, Color.White);
        gem.GameObject.SetActive(false);

        // Spans 500 to 640 and so meets the gem button, which ends at 395 + 105 = 500. Making
        // either one wider would make them overlap.
        var advert = Button(frame, AdvertName, "ui/button_green", new Vector2(570f, -68f), new Vector2(140f, 105f));
        Ui.Image("Advert", advert, sprites.Get("icons/advert"), new Vector2(66f)).RaycastTarget = false;
        advert.GameObject.SetActive(false);

        // Sits over the slot's upper right corner, at about (-405, 110). The slot ignores presses,
        // so it does not compete with this button for them.
        var tree = Ui.Button(TreeName, frame, sprites.Get("icons/question"), new Vector2(72f), new Vector2(-430f, 92f));

        var box = frame.AddComponent<InfoBox>(b =>
        {
            b.familyTree = familyTree;
            b.spriteImage = picture;
            b.description = help;
            b.m_name = name;
            b.m_family = family;
            b.freeBoost = advert.GameObject;
            b.gemBoost = gem.GameObject;
            b.timeText = time;
            b.Cost = cost;
            b.sale = sell.GameObject;
            b.saleText = price;
            b.level = level;
            b.timerImage = clock.GameObject;
        });
        // The hint and hand share one parent, so a single switch shows or hides both. It is
        // created after the other contents and covers the same area, which is why it must be off
        // once an item is described.
        var idle = Ui.Object(IdleHintName, frame).Stretch();
        var hand = Ui.Image("Hand", idle, sprites.Get("ui/hand"), new Vector2(130f), new Vector2(-505f, -10f));
        hand.PreserveAspect = true;
        hand.RaycastTarget = false;
        hand.Color = new Color(1f, 1f, 1f, 0.6f);
        var words = Label(idle, "Text", new Vector2(110f, 0f), new Vector2(940f, 120f), 56f, TextAlignment.MiddleCenter, BoardPanelStyle.SoftInk);
        words.Value = IdleHint;
        words.BestFit = true;
        words.MinFontSize = 36f;
        words.WordWrap = false;
        // Reads the InfoBox made above and switches between the hint and the tree button: one is
        // shown exactly when the other is hidden.
        frame.AddComponent<InfoBoxIdleLook>(l =>
        {
            l.box = box;
            l.hint = idle.GameObject;
            l.tree = tree.GameObject;
        });

        sell.OnClick += box.Sale;
        gem.OnClick += box.GemBoost;
        advert.OnClick += box.FreeBoost;
        tree.OnClick += box.ShowFamilyTree;
        return box;
    }

    /// <summary>
    /// Makes a button with a sliced background, so the sprite's corners keep their shape at these
    /// differing sizes. The cast expects the button's target graphic to be an Image and throws if
    /// it is another kind.
    /// </summary>
    private static Button Button(Component parent, string name, string sprite, Vector2 at, Vector2 size)
    {
        var button = Ui.Button(name, parent, SpriteCatalog.Shared.Get(sprite), size, at);
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        return button;
    }

    /// <summary>
    /// Labels start empty and take the ink colour unless another is given; captions that never
    /// change are set by the caller right after.
    /// </summary>
    private static Text Label(Component parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlignment alignment, Color? color = null) =>
        Ui.Label(name, parent, "", at, size, fontSize, color ?? Ink, alignment);
}
