/*
 * Builds the out-of-gems offer from the shared card pieces of OutOfEnergyPanelParts and hands it,
 * still hidden, to the GameManager, whose methods answer its buttons.
 */
using System.Numerics;
using Simmer.Gameplay;
using Simmer.Runtime;
using Simmer.Runtime.Scene;

namespace Simmer.Screens.Board;

/// <summary>The out-of-gems offer: gems for a watched advert.</summary>
public static class OutOfGemsPanel
{
    public const string Name = "Out Of Gems Panel";

    public static GameObject Build(GameObject root, Engine engine, GameManager manager)
    {
        var (backdrop, card) = OutOfEnergyPanelParts.Card(Name, root, engine, "Out of Gems!", "currency/gem");
        OutOfEnergyPanelParts.Label("Offer", card, "Watch an advert for " + GameManager.Plain(GameManager.GemsForAdvert) + " gems", new Vector2(0, -60), new Vector2(1000, 90), 56, OutOfEnergyPanelParts.Ink);
        OutOfEnergyPanelParts.Button("No Thanks", card, "ui/button_blue", "Later", new Vector2(-250, -300), manager.HideOutOfGemsPanel);
        // The caption and the offer line take their number from the same GemsForAdvert, so the two
        // texts cannot disagree.
        OutOfEnergyPanelParts.Button("Watch Advert", card, "ui/button_orange", "+" + GameManager.Plain(GameManager.GemsForAdvert),
            new Vector2(250, -300), manager.GemsrewardedAdd25, "icons/advert");
        OutOfEnergyPanelParts.Close(card, manager.HideOutOfGemsPanel);
        // The manager gets the backdrop, not the card, because the backdrop is the object that
        // Card switched off.
        manager.outOfGemsPanel = backdrop.GameObject;
        return backdrop.GameObject;
    }
}
