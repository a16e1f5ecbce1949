/*
 * Lays out the wheel's card and connects it to a LuckWheelController. A single LuckyWheel object,
 * made from the player's data and the wheel content, supplies the picture and caption of each
 * sector here and is then given to the controller, so what is drawn and what is spun rest on the
 * same rules. The controller needs the finished buttons and labels, while the buttons need the
 * controller's methods, so their handlers are attached at the very end.
 */
using System.Numerics;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using static Simmer.Screens.Menu.MenuStyle;

namespace Simmer.Screens.Menu.Wheel;

/// <summary>
/// Builds the lucky wheel's panel into its root, hidden: the card, the wheel of eight sectors with
/// each prize's picture and caption, its pointer, the prize line and the spin and advert buttons.
/// </summary>
public static class LuckyWheelPanel
{
    public const string Title = "Lucky Wheel";
    public const string AdvertCaption = "Watch Ad";
    /// <summary>
    /// The holder, the disc and the pointer's position are derived from this. PrizeRadius is a
    /// separate number, so resizing the wheel means adjusting that too.
    /// </summary>
    public const float WheelSize = 1080f;

    /// <summary>Distance of a prize's picture from the wheel's centre.</summary>
    private const float PrizeRadius = 320f;

    /// <summary>
    /// The root must already have a RectTransform. The close action comes from the caller, which
    /// decides what leaving the wheel means; the returned controller sits on the card, not on the
    /// root.
    /// </summary>
    public static LuckWheelController Build(GameContext context, GameObject root, SpriteCatalog sprites, Action close)
    {
        var rules = new LuckyWheel(context.Data, context.Content.Wheel);
        var panel = root.GetComponent<RectTransform>()!;
        var backdrop = BoardPanelStyle.Backdrop(panel);
        var cardSize = new Vector2(1340, 2000);
        var card = Ui.Image("Card", backdrop, sprites.Get("ui/panel"), cardSize, new Vector2(0, -60));
        card.Type = ImageType.Sliced;
        var title = Ui.Label("Title", card, Title, new Vector2(0, 880), new Vector2(1100, 140), 96, BoardPanelStyle.Title);
        title.OutlineColor = White;
        title.OutlineWidth = 6f;

        // The disc and the pointer are siblings in this holder. Only the disc is given to the
        // controller as its wheel, so the pointer stays still when the disc turns.
        var holder = Ui.Object("Wheel Holder", card);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(WheelSize, WheelSize));
        var disc = Ui.Image("Wheel", holder, sprites.Get("ui/wheel"), new Vector2(WheelSize, WheelSize));
        disc.RaycastTarget = false;
        // The prizes are children of the disc and therefore turn with it.
        for (int i = 0; i < WheelContent.Sectors; i++) Prize(disc, sprites, rules, i);
        // Half of 1080 less 30 puts the pointer's centre at 510, a little inside the rim at the
        // top.
        var pointer = Ui.Image("Pointer", holder, sprites.Get("ui/wheel_pointer"), new Vector2(150, 188), new Vector2(0, WheelSize / 2 - 30));
        pointer.RaycastTarget = false;

        var prize = Ui.Label("Prize", card, "", new Vector2(0, -480), new Vector2(1200, 150), 60, BoardPanelStyle.Ink);
        // The empty action only fills the parameter. The real handlers for this button and the
        // advert button are added once the controller exists.
        var spin = BoardPanelStyle.CaptionButton("Spin", card, "ui/button_green", LuckWheelController.FreeSpinCaption,
            new Vector2(-280, -700), () => { }, new Vector2(500, 170), 72);
        var advert = BoardPanelStyle.CaptionButton("Watch Advert", card, "ui/button_orange", AdvertCaption,
            new Vector2(280, -700), () => { }, new Vector2(500, 170), 64);
        var advertIcon = Ui.Image("Advert Icon", advert, sprites.Get("icons/advert"), new Vector2(110, 110), new Vector2(-190, 8));
        advertIcon.RaycastTarget = false;
        // Refits the caption inside the button with insets that leave room for the advert icon.
        advert.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.GetComponent<RectTransform>()!.Stretch(110, 0, 10, 0);
        var next = Ui.Label("Next Free Spin", card, "", new Vector2(0, -850), new Vector2(1200, 90), 48, BoardPanelStyle.SoftInk);

        var closeButton = Ui.Button("Close", card, sprites.Get("ui/close"), BoardPanelStyle.CloseSize, BoardPanelStyle.CloseAt(cardSize));
        closeButton.OnClick += BoardPanelStyle.Clicked(close);
        BackAction.On(root, closeButton);
        DefaultButton.On(spin);

        var controller = card.AddComponent<LuckWheelController>(c =>
        {
            c.wheel = disc.GameObject;
            c.prizeText = prize;
            c.spinButton = spin;
            // The controller gets the button's label as well as the button, so it can replace the
            // free-spin caption used at first.
            c.spinCaption = spin.GameObject.GetComponentInChildren<Text>(includeInactive: true);
            c.advertButton = advert;
            c.nextFreeText = next;
            c.rules = rules;
        });
        spin.OnClick += controller.PlaySpinningWheel;
        advert.OnClick += controller.RewardedAd;
        return controller;
    }

    /// <summary>A sector's picture and caption, centred in the sector (clockwise from the top) and facing outwards.</summary>
    private static void Prize(Image disc, SpriteCatalog sprites, LuckyWheel rules, int sector)
    {
        // The extra half aims at the middle of the sector instead of its leading edge. With eight
        // equal sectors of 45 degrees, sector 0 gives 22.5 degrees and sector 1 gives 67.5.
        float clockwise = (sector + 0.5f) * LuckyWheel.SectorDegrees;
        float rad = clockwise * MathF.PI / 180f;
        // Sine for x and cosine for y make zero point straight up and let the angle grow
        // clockwise. At 22.5 degrees and a radius of 320 the slot lands near (122, 296).
        var at = new Vector2(PrizeRadius * MathF.Sin(rad), PrizeRadius * MathF.Cos(rad));
        var slot = Ui.Object("Prize " + (sector + 1), disc);
        slot.Place(new Vector2(0.5f, 0.5f), at, new Vector2(240, 300));
        // Negative because a positive rotation turns anticlockwise. The slot's own up then points
        // away from the centre, so the caption at 92 lies nearer the rim than the picture at -30.
        slot.GameObject.LocalRotation = -clockwise;
        var picture = Ui.Image("Picture", slot, sprites.Get(rules.PrizePicture(sector)), new Vector2(160, 160), new Vector2(0, -30));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var caption = Ui.Label("Caption", slot, rules.PrizeCaption(sector), new Vector2(0, 92), new Vector2(280, 60), 36, BoardPanelStyle.Ink);
        caption.OutlineColor = White;
        caption.OutlineWidth = 4f;
    }
}
