/*
 * Builds a hidden full-screen dim with the card as its child, and returns the dim together with
 * the message text. OK, the corner button and the back action all end in the one close callback,
 * so the caller decides in a single place what closing does.
 */
using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using static Simmer.Screens.Menu.MenuStyle;
using static Simmer.Screens.Menu.MenuWidgets;

namespace Simmer.Screens.Menu.Renovation;

/// <summary>The small card that says a step needs more coins and how to earn them; its dim takes every tap under it.</summary>
public static class NotEnoughCard
{
    public const string Title = "Not enough coins";
    public const string Message = "You need more coins for this step.\nPlay levels to earn coins!";

    /// <summary>
    /// The returned card is the dim, not the inner panel, so switching that one object shows or
    /// hides everything. The message comes back separately so that its holder can reword it.
    /// </summary>
    public static (GameObject card, Text message) Build(Component parent, string name, Action close)
    {
        var sprites = SpriteCatalog.Shared;
        var dim = Ui.Image(name, parent, null, Vector2.Zero);
        dim.RectTransform.Stretch();
        dim.Color = new Runtime.Maths.Color(0.16f, 0.1f, 0.06f, 0.6f);
        var card = Ui.Image("Card", dim, sprites.Get("ui/panel"), new Vector2(1100, 860));
        card.Type = ImageType.Sliced;
        var title = Ui.Label("Title", card, Title, new Vector2(0, 300), new Vector2(1000, 130), 88, Rgb(0xD6, 0x68, 0x34));
        title.OutlineColor = White;
        var coin = Ui.Image("Coin", card, sprites.Get("currency/coin"), new Vector2(220), new Vector2(0, 120));
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        var message = Ui.Label("Message", card, Message, new Vector2(0, -90), new Vector2(960, 200), 54, Ink);
        DefaultButton.On(TextButton(card, sprites, "OK", "OK", "ui/button_green", new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(440, 150), 64, close));
        // The card's half size is 550 by 430, so this centre lies 40 units inside the corner and
        // the 120-unit button sticks out by 20.
        var x = Ui.Button("Close", card, sprites.Get("ui/close"), new Vector2(120), new Vector2(510, 390));
        x.OnClick += close;
        BackAction.On(dim.GameObject, x);
        dim.GameObject.SetActive(false);
        return (dim.GameObject, message);
    }
}
