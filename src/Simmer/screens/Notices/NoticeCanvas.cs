/*
 * Builds one canvas with four plain notices and an energy offer, all run by a single
 * NotificationPanels component. That component is added first, because the buttons' handlers call
 * it, and its fields are then filled with the cards that Notice and EnergyOffer return. Both start
 * from Card, which makes the shared backdrop, title and icon. Cards and canvas are hidden
 * separately, so showing a notice takes both its own object and the canvas being active.
 */
using System.Numerics;
using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Services.Notifications;

namespace Simmer.Screens.Notices;

/// <summary>
/// Builds the notice canvas once at launch, kept across trees and hidden: a card per notice (each
/// with OK, its close button and Esc) and the energy offer with its gem and advert buttons.
/// </summary>
public static class NoticeCanvas
{
    /// <summary>Over the menu's and the board's panels and the settings, under the system banner.</summary>
    public const int SortingOrder = 70;

    /// <summary>
    /// Also decides where Close puts its button, so the cross follows the corner when the size
    /// changes.
    /// </summary>
    public static readonly Vector2 CardSize = new(1100, 820);

    public static NotificationPanels Build(Engine engine, DataManager data)
    {
        var canvas = Ui.Canvas("Notification Canvas", SortingOrder, engine: engine);
        var panels = canvas.AddComponent<NotificationPanels>(p => { p.m_notificationCanvas = canvas.GameObject; p.Data = data; });
        panels.m_coin = Notice(panels, canvas, "Coin Notice", "Not enough coins!", "currency/coin", "Serve orders and finish levels for more coins.");
        panels.m_gems = Notice(panels, canvas, "Gem Notice", "Not enough gems!", "currency/gem", "Gems come with finished levels and the daily reward.");
        panels.m_energyCongrats = Notice(panels, canvas, "Energy Notice", "+2 Energy!", "currency/energy", "Keep cooking!");
        panels.m_adFailNotification = Notice(panels, canvas, "Advert Notice", "No advert right now", "icons/advert", "Please try again in a little while.");
        panels.m_energy = EnergyOffer(panels, canvas);
        // Done after the cards are built and in addition to hiding each one, so the canvas itself
        // is off until a notice is wanted.
        canvas.GameObject.SetActive(false);
        return panels;
    }

    /// <summary>
    /// Returns two objects with different roles: the backdrop is what gets shown and hidden, and
    /// the card is the parent for the caller's text and buttons.
    /// </summary>
    private static (Image backdrop, Image card) Card(Component canvas, string name, string title, string icon)
    {
        var sprites = SpriteCatalog.Shared;
        var backdrop = BoardPanelStyle.Backdrop(canvas);
        backdrop.GameObject.Name = name;
        var card = Ui.Image("Card", backdrop, sprites.Get("ui/panel"), CardSize);
        card.Type = ImageType.Sliced;
        var heading = Ui.Label("Title", card, title, new Vector2(0, 290), new Vector2(1000, 130), 84, BoardPanelStyle.Title, wordWrap: false);
        heading.OutlineColor = Color.White;
        // With wrapping off, a long title shrinks from 84 towards the minimum of 56 to stay on one
        // line.
        heading.BestFit = true;
        heading.MinFontSize = 56f;
        var picture = Ui.Image("Icon", card, sprites.Get(icon), new Vector2(200), new Vector2(0, 100));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // Hidden from the start, so a new kind of notice built on this method stays out of sight
        // until it is asked for.
        backdrop.GameObject.SetActive(false);
        return (backdrop, card);
    }

    private static GameObject Notice(NotificationPanels panels, Component canvas, string name, string title, string icon, string line)
    {
        var (backdrop, card) = Card(canvas, name, title, icon);
        Ui.Label("Line", card, line, new Vector2(0, -80), new Vector2(980, 130), 52, BoardPanelStyle.Ink);
        // The handlers below capture this object, so OK and the cross both hide this card and not
        // whichever was shown last.
        var go = backdrop.GameObject;
        var ok = BoardPanelStyle.CaptionButton("OK", card, "ui/button_green", "OK", new Vector2(0, -280), () => panels.Hide(go), new Vector2(400, 150));
        DefaultButton.On(ok);
        Close(card, () => panels.Hide(go));
        return go;
    }

    /// <summary>
    /// Unlike Notice, this sets no default button, so the code here ties no confirm key to spending
    /// a gem. Both offers call straight into the panels component, which also has to deal with the
    /// card afterwards, as only the cross hides it from here.
    /// </summary>
    private static GameObject EnergyOffer(NotificationPanels panels, Component canvas)
    {
        var (backdrop, card) = Card(canvas, "Energy Offer", "Out of Energy!", "currency/energy");
        Ui.Label("Offer", card, "+2 energy for a gem or an advert", new Vector2(0, -80), new Vector2(980, 100), 52, BoardPanelStyle.Ink);
        BoardPanelStyle.CaptionButton("Buy With Gems", card, "ui/button_green", "1 Gem", new Vector2(-250, -280), panels.OnGemsPurchase, new Vector2(440, 150));
        BoardPanelStyle.CaptionButton("Watch Advert", card, "ui/button_orange", "Free", new Vector2(250, -280), panels.OnGemsPurchaseWithAd, new Vector2(440, 150));
        var go = backdrop.GameObject;
        Close(card, () => panels.Hide(go));
        return go;
    }

    private static void Close(Image card, Action click)
    {
        // Placed from CardSize, so it fits only cards of that size.
        var close = Ui.Button("Close", card, SpriteCatalog.Shared.Get("ui/close"), BoardPanelStyle.CloseSize, BoardPanelStyle.CloseAt(CardSize),
            BoardPanelStyle.Clicked(click));
        // The back key presses this same button, so both ways out run one action.
        BackAction.On(card.GameObject, close);
    }
}
