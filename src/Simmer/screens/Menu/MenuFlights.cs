using Simmer.Menu;
using Simmer.Presentation.Flights;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;

namespace Simmer.Screens.Menu;

/// <summary>
/// The menu's reward flights: a layer over the menu's panels (the daily reward's included, under the
/// settings) where what the menu pays flies into the top bar's counters.
/// </summary>
public static class MenuFlights
{
    /// <summary>Over the daily reward, under the settings.</summary>
    public const int Order = 58;

    public const float IconSize = 110f;

    public static RewardFlights Build(GameObject root, MainMenuUIManager manager, GameObject topBar)
    {
        var canvas = Ui.Canvas("Menu Reward Flights", Order, root);
        var flights = Ui.Object("Flights", canvas).Stretch().AddComponent<RewardFlights>(f =>
        {
            f.icons = BoardFlights.Icons(SpriteCatalog.Shared);
            f.iconSize = IconSize;
        });
        manager.coinsCounter.Icon = BoardFlights.CounterIcon(topBar, "Coins");
        manager.energyCounter.Icon = BoardFlights.CounterIcon(topBar, "Energy");
        manager.gemsCounter.Icon = BoardFlights.CounterIcon(topBar, "Gems");
        manager.starsCounter.Icon = BoardFlights.CounterIcon(topBar, "Stars");
        manager.flights = flights;
        // The menu's shop keeps the top bar lit: its purchases fly into the menu's counters.
        root.FindDescendant("ShopPanel")?.AddComponent<Meta.ShopPanelAnimController>(c =>
        {
            c.flights = flights;
            c.coinTargetPos = manager.coinsCounter;
            c.gemTargetPos = manager.gemsCounter;
            c.energyTargetPos = manager.energyCounter;
            c.coinSpend = c.AddComponent<CoinsAnimation>(a => { a.flights = flights; a.coinTargetPosition = manager.coinsCounter.Icon; });
            c.AddComponent<Meta.ShopPanelAnimHander>();
        });
        return flights;
    }
}
