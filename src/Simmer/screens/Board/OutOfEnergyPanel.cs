/*
 * Builds the out-of-energy card and gives its parts to the GameManager, which carries out both
 * offers and controls the panel. The card frame and buttons come from OutOfEnergyPanelParts, while
 * Amount adds the energy figure above each button. The presses go straight to the manager's
 * methods, so no state is kept here.
 */
using System.Numerics;
using Simmer.Gameplay;
using Simmer.Runtime;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>The out-of-energy offer: energy for gems or for a watched advert, with its not-enough-gems alert.</summary>
public static class OutOfEnergyPanel
{
    public const string Name = "Out Of Energy Panel";

    public static GameObject Build(GameObject root, Engine engine, GameManager manager)
    {
        var (backdrop, card) = OutOfEnergyPanelParts.Card(Name, root, engine, "Out of Energy!", "currency/energy");
        OutOfEnergyPanelParts.Label("Offer", card, "Top up and keep cooking", new Vector2(0, -40), new Vector2(1000, 90), 56, OutOfEnergyPanelParts.Ink);

        // What each choice gives sits over its button, as on the shop's cards; the buttons carry the price.
        Amount(card, "Gems Amount", GameManager.EnergyForGems, -250);
        // The x of each amount repeats that of its button, 250 to either side, so the two have to
        // be moved together.
        Amount(card, "Advert Amount", GameManager.EnergyForAdvert, 250);
        var gems = OutOfEnergyPanelParts.Button("Buy With Gems", card, "ui/button_green", GameManager.Plain(GameManager.EnergyGemPrice),
            new Vector2(-250, -300), manager.AddEnergyWithGems, "currency/gem");
        var advert = OutOfEnergyPanelParts.Button("Watch Advert", card, "ui/button_orange", "Free",
            new Vector2(250, -300), manager.EnergyrewardedAdd25, "icons/advert");
        // Closing tells the manager that the offer was closed before it hides the panel.
        OutOfEnergyPanelParts.Close(card, () =>
        {
            manager.OnCloseEnergyOfferPanel();
            manager.HideOutOfEnergyPanel();
        });

        // Lies below the buttons and stays hidden until the manager, which receives it as
        // energyAlert, switches it on.
        var alert = OutOfEnergyPanelParts.Label("Not Enough Gems", card, "Not enough gems!", new Vector2(0, -420), new Vector2(1000, 80), 54, BoardPanelStyle.Alert);
        alert.GameObject.SetActive(false);

        // Both manager fields point to the same backdrop, so switching one switches the other.
        manager.EnergyAdPanel = backdrop.GameObject;
        manager.outOfEnergyPanel = backdrop.GameObject;
        manager.energyAlert = alert.GameObject;
        // The buttons are appended, gems first, while the panel fields are overwritten. Building
        // twice for one manager would leave the earlier pair in the list.
        manager.oeButtons.Add(gems);
        manager.oeButtons.Add(advert);
        return backdrop.GameObject;
    }

    /// <summary>
    /// Places an icon and a figure side by side around x: the icon ends at x - 25 and the
    /// left-aligned text starts at x - 15, so the gap stays 10 units whatever the number's length.
    /// </summary>
    private static void Amount(Image card, string name, float energy, float x)
    {
        var icon = Ui.Image(name + " Icon", card, SpriteCatalog.Shared.Get("currency/energy"), new Vector2(70), new Vector2(x - 60, -165));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var label = OutOfEnergyPanelParts.Label(name, card, "+" + GameManager.Plain(energy), new Vector2(x + 85, -165), new Vector2(200, 80), 60, OutOfEnergyPanelParts.Ink);
        label.Alignment = TextAlignment.MiddleLeft;
    }
}
