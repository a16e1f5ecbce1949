/*
 * Builds the out-of-energy card with the shared panel parts and returns its backdrop. The buttons
 * hold no logic of their own: each click goes straight to a method of the game manager. The
 * backdrop, the alert and both offer buttons are stored in the manager's fields, through which it
 * reaches them later. Build it before the reward flights, which look up this panel and its buttons
 * by name.
 */
using System.Numerics;
using Simmer.Runtime;
using Simmer.Runtime.Scene;
using Simmer.Scene;

namespace Simmer.Scenes.Board;

/// <summary>The out-of-energy offer: energy for gems or for a watched advert, with its not-enough-gems alert.</summary>
public static class OutOfEnergyPanel
{
    public const string Name = "Out Of Energy Panel";

    public static GameObject Build(GameObject root, Engine engine, GameManager manager)
    {
        var (backdrop, card) = OutOfEnergyPanelParts.Card(Name, root, engine, "Out of Energy!", "currency/energy");
        OutOfEnergyPanelParts.Label("Offer", card, "Get " + GameManager.Plain(GameManager.EnergyForGems) + " energy", new Vector2(0, -60), new Vector2(1000, 90), 60, OutOfEnergyPanelParts.Ink);

        // The reward flights search for "Buy With Gems" and "Watch Advert" by these exact names;
        // after a rename the lookup yields null.
        var gems = OutOfEnergyPanelParts.Button("Buy With Gems", card, "ui/button_green", GameManager.Plain(GameManager.EnergyGemPrice),
            new Vector2(-250, -300), manager.AddEnergyWithGems, "currency/gem");
        var advert = OutOfEnergyPanelParts.Button("Watch Advert", card, "ui/button_orange", "+" + GameManager.Plain(GameManager.EnergyForAdvert),
            new Vector2(250, -300), manager.EnergyrewardedAdd25, "icons/advert");
        OutOfEnergyPanelParts.Close(card, () =>
        {
            manager.OnCloseEnergyOfferPanel();
            manager.HideOutOfEnergyPanel();
        });

        var alert = OutOfEnergyPanelParts.Label("Not Enough Gems", card, "Not enough gems!", new Vector2(0, -160), new Vector2(1000, 80), 54, BoardPanelStyle.Alert);
        alert.GameObject.SetActive(false);

        manager.EnergyAdPanel = backdrop.GameObject;
        manager.outOfEnergyPanel = backdrop.GameObject;
        manager.energyAlert = alert.GameObject;
        manager.oeButtons.Add(gems);
        manager.oeButtons.Add(advert);
        return backdrop.GameObject;
    }
}
