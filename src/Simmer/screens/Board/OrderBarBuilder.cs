/*
 * Builds the order bar's widgets and the OrderBar controller that runs them. Build creates one
 * OrderBook, gives it to the controller together with the board and the game data, and then has
 * BuildSlot make a card for each slot. BuildSlot calls BuildBox for the item boxes, fills an
 * OrderSlot with references to the widgets and adds it to the controller. The lists filled here
 * are matched by position, so the order in which things are added matters. Item boxes, rewards and
 * Serve start hidden, to be shown when there is an order to display.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Orders;
using Simmer.Presentation.Accessibility;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The order bar between the top bar and the board: two cream cards, each with its customer, up to
/// three item boxes with their amounts and ticks, the coins and reward items it pays, and Serve.
/// </summary>
public static class OrderBarBuilder
{
    public const string Name = "Order Bar";
    /// <summary>
    /// Taken from the order book so the bar and the book agree on the number of cards. CardCentres
    /// needs an entry for each slot, or building the bar fails with an index out of range.
    /// </summary>
    public const int Slots = OrderBook.Slots;
    public const int BoxesPerSlot = OrderBook.BoxesPerSlot;
    public const int RewardsPerSlot = 4;

    /// <summary>Size of an item box's picture.</summary>
    public const float BoxPictureSize = 112f;

    /// <summary>
    /// With centres at -365 and 365, the cards span -710 to -20 and 20 to 710, leaving 40 units
    /// between them. Their lower edge is at 950 - 215 = 735, about 25 units above the board.
    /// </summary>
    private static readonly Vector2 CardSize = new(690, 430);
    private static readonly Color Ink = BoardPanelStyle.Ink;

    /// <summary>Card centres from the canvas centre; the board's top edge lies about 710 units above it.</summary>
    private static readonly Vector2[] CardCentres = { new(-365, 950), new(365, 950) };

    /// <summary>Builds the bar over the board controller; it lays the level's cards in when the scene starts.</summary>
    public static OrderBar Build(Canvas panel, TileSpriteManager board, GameContext context)
    {
        var bar = Ui.Object(Name, panel);
        bar.Stretch();
        var analytics = context.Analytics;
        // One book serves both cards. It reaches the player's accounts through an adapter over the
        // game data and reports events through the analytics method passed in.
        var book = new OrderBook(new DataManagerAccounts(context.Data), analytics.LogCustomEventNoFunnel);
        var controller = bar.AddComponent<OrderBar>(b => b.Configure(book, board, context.Data));
        controller.orderCanvas = panel;
        // Runs after the controller exists, because the boxes and the Serve handler keep a
        // reference to it.
        for (int s = 0; s < Slots; s++) BuildSlot(bar, controller, s);
        return controller;
    }

    private static void BuildSlot(RectTransform bar, OrderBar controller, int index)
    {
        var sprites = SpriteCatalog.Shared;
        var slot = new OrderSlot();
        var card = Ui.Image($"Order {index}", bar, sprites.Get("ui/order_card"), CardSize, CardCentres[index]);
        card.Type = ImageType.Sliced;
        // The card is only a backdrop and lets presses through; the item boxes and Serve take
        // them.
        card.RaycastTarget = false;
        slot.Objective = card.GameObject;

        var ring = Ui.Image("Customer", card, sprites.Get("ui/circle"), new Vector2(170), new Vector2(-245, 75));
        ring.Color = BoardPanelStyle.PortraitRing;
        ring.RaycastTarget = false;
        slot.portrait = Ui.Image("Portrait", ring, null, new Vector2(150));
        slot.portrait.PreserveAspect = true;
        slot.portrait.RaycastTarget = false;

        slot.title = Label("Title", card, new Vector2(70, 186), new Vector2(480, 44), 36, TextAlignment.MiddleLeft);
        slot.title.BestFit = true;
        slot.title.MinFontSize = 24;

        // Must come before the Serve button is made, which looks up the first box in slot.targets.
        for (int i = 0; i < BoxesPerSlot; i++) BuildBox(card, slot, controller, index, i);

        var coin = Ui.Image("Coin", card, sprites.Get("currency/coin"), new Vector2(54), new Vector2(-295, -140));
        coin.RaycastTarget = false;
        slot.coins = Label("Coins", card, new Vector2(-215, -140), new Vector2(100, 60), 44, TextAlignment.MiddleLeft);
        for (int j = 0; j < RewardsPerSlot; j++)
        {
            // Centres fall at -135, -87, -39 and 9, between the coin amount and the reward count.
            // A fifth picture would land at 57, on top of the count label that starts at 45.
            var picture = Ui.Image($"Reward {j}", card, null, new Vector2(50), new Vector2(-135 + j * 48, -140));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            // The RewardInfo goes into the slot's list although its object is switched off just
            // below, so the controller can find it and show it later.
            slot.rewards.Add(picture.AddComponent<RewardInfo>());
            picture.GameObject.SetActive(false);
        }
        slot.rewardCount = Label("Reward Count", card, new Vector2(95, -140), new Vector2(100, 60), 40, TextAlignment.MiddleLeft);

        var go = Ui.Button("Serve", card, sprites.Get("ui/button_green"), new Vector2(190, 92), new Vector2(230, -140));
        go.GetComponent<Image>()!.Type = ImageType.Sliced;
        ColourBlindLook.On(go.GameObject);
        // It may grow up to the card's edge; its label keeps clear of the pill's round ends.
        UiScale.Grow(go).RectTransform.GrowthMargin = 0f;
        var label = Ui.Label("Label", go, "Serve", 46);
        label.RectTransform.Stretch(18, 8, 18, 4);
        label.Color = Color.White;
        label.ShadowColor = BoardPanelStyle.CaptionShadow;
        // Serve identifies its order by the slot's first box, whose myIndex names the card. The
        // press handler captures this box, so the first box has to stay at position 0.
        var box = slot.targets[0].GetComponent<TargetType>()!;
        go.OnClick += BoardPanelStyle.Clicked(() => controller.GoButtonSingleClick(box));
        DefaultButton.On(go);
        go.GameObject.SetActive(false);
        slot.goButton = go.GameObject;

        // These three lists grow together, one entry per card, so the same index finds the slot,
        // its first box and its Serve button. Adding to one without the others would shift the
        // match.
        controller.orderSlots.Add(slot);
        controller.goButtons.Add(box);
        controller.submitbuttons.Add(go.GameObject);
    }

    private static void BuildBox(Image card, OrderSlot slot, OrderBar controller, int slotIndex, int position)
    {
        var sprites = SpriteCatalog.Shared;
        // Box centres fall at -95, 65 and 225. At 150 wide they leave 10 units between neighbours,
        // and the third ends at 300, within the card's half width of 345.
        var background = Ui.Image($"Item {position}", card, sprites.Get(OrderBar.objectiveTaskDark), new Vector2(150), new Vector2(-95 + position * 160, 85));
        background.Type = ImageType.Sliced;
        ColourBlindLook.On(background.GameObject);
        var picture = Ui.Image("Picture", background, null, new Vector2(BoxPictureSize));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var tick = Ui.Image("Tick", background, sprites.Get("ui/tick"), new Vector2(54), new Vector2(58, 58));
        tick.RaycastTarget = false;
        ColourBlindLook.On(tick.GameObject);
        tick.GameObject.SetActive(false);
        var amount = Label("Amount", background, new Vector2(0, -110), new Vector2(150, 56), 44, TextAlignment.MiddleCenter);
        // A bare object with no picture of its own, kept so that slot.arrows has an entry for this
        // box as well.
        var arrow = Ui.Object("Arrow", background);
        arrow.GameObject.SetActive(false);

        // Tells the box which card and position it stands for. Only position 0 is checkable, which
        // is the same box that Serve hands to the controller.
        var box = background.AddComponent<TargetType>(t =>
        {
            t.bar = controller;
            t.myIndex = slotIndex;
            t.targetIndex = position;
            t.isCheckable = position == 0;
        });
        // The background itself becomes the button, so the picture and tick above it are set to
        // ignore presses. A press opens the family tree through the box's own handler.
        var press = background.AddComponent<Button>(b => b.TargetGraphic = background);
        press.OnClick += box.OpenFamilyTree;
        background.GameObject.SetActive(false);
        // The slot's lists are parallel: entry n in each belongs to box n. BuildSlot calls this in
        // rising position, which keeps them in step.
        slot.targets.Add(background.GameObject);
        slot.backgrounds.Add(background);
        slot.targetsSprites.Add(picture);
        slot.tick.Add(tick.GameObject);
        slot.targetAmounts.Add(amount);
        slot.arrows.Add(arrow.GameObject);
    }

    /// <summary>
    /// Text starts empty and does not wrap, so a long title stays on its single line and has to
    /// shrink instead.
    /// </summary>
    private static Text Label(string name, Component parent, Vector2 at, Vector2 size, float fontSize, TextAlignment alignment) =>
        Ui.Label(name, parent, "", at, size, fontSize, Ink, alignment, wordWrap: false);
}
