using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Presentation.Flights;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The board's reward flights: a layer over every board panel where coins, gems and energy fly into
/// the top bar's counters, and the controller that pays and flies them. Built once the bar, the help
/// box and the offers exist, since it aims at their buttons.
/// </summary>
public static class BoardFlights
{
    /// <summary>Over the shop and the completion card, so a purchase's icons show on their way.</summary>
    public const int Order = 48;

    public const float IconSize = 96f;

    public static GameplayAnimationController Build(GameObject root, GameManager manager, DataManager data)
    {
        var sprites = SpriteCatalog.Shared;
        var canvas = Ui.Canvas("Reward Flights", Order, root);
        var layer = Ui.Object("animationParent", canvas).Stretch();
        var flights = layer.AddComponent<RewardFlights>(f =>
        {
            f.icons = Icons(sprites);
            f.iconSize = IconSize;
        });
        var bar = root.Find("TopBar");
        manager.energyCounter.Icon = CounterIcon(bar, "Energy");
        manager.coinsCounter.Icon = CounterIcon(bar, "Coins");
        manager.gemsCounter.Icon = CounterIcon(bar, "Gems");
        var controller = new GameObject("GameplayAnimationController", root).AddComponent<GameplayAnimationController>(c =>
        {
            c.animationParent = flights;
            c.manager = manager;
            c.data = data;
            c.energyPosition = manager.energyCounter;
            c.coinPosition = manager.coinsCounter;
            c.gemPosition = manager.gemsCounter;
            c.outEnergyGemConsumePos = Anchor(root, OutOfEnergyPanel.Name, "Buy With Gems");
            c.infoSaleCoin = Anchor(root, InfoBoxBar.Name, InfoBoxBar.SellName);
            c.infoPurchaseGem = Anchor(root, InfoBoxBar.Name, InfoBoxBar.GemName);
            c.infoRechargeGem = c.infoPurchaseGem;
            c.outEnergyAdvertPos = Anchor(root, OutOfEnergyPanel.Name, "Watch Advert");
            c.outOfGemsAdvertPos = Anchor(root, OutOfGemsPanel.Name, "Watch Advert");
        });
        manager.Animations = controller;
        if (root.FindDescendant(OutOfEnergyPanel.Name) is { } offer)
            manager.outEnergyAnimation = offer.AddComponent<OutEnergyAnimationController>(o =>
            {
                o.animations = controller;
                o.gemButton = controller.outEnergyGemConsumePos;
                o.advertButton = controller.outEnergyAdvertPos;
            });
        WireShop(root, manager, flights);
        return controller;
    }

    /// <summary>The shop covers the top bar with its own balance bar: purchases fly into that one, held with the top bar's.</summary>
    private static void WireShop(GameObject root, GameManager manager, RewardFlights flights)
    {
        if (root.Find(ShopPanel.Name) is not { } shop) return;
        var bar = shop.FindDescendant("Shop Top Bar");
        if (bar?.GetComponent<ShopBalances>() is { } balances)
        {
            balances.energyHeld = manager.energyCounter.Held;
            balances.coinsHeld = manager.coinsCounter.Held;
            balances.gemsHeld = manager.gemsCounter.Held;
        }
        shop.AddComponent<Meta.ShopPanelAnimController>(c =>
        {
            c.flights = flights;
            c.energyTargetPos = new FlightCounter(CounterIcon(bar, "Energy"), manager.energyCounter.Held);
            c.coinTargetPos = new FlightCounter(CounterIcon(bar, "Coins"), manager.coinsCounter.Held);
            c.gemTargetPos = new FlightCounter(CounterIcon(bar, "Gems"), manager.gemsCounter.Held);
            c.coinSpend = shop.AddComponent<CoinsAnimation>(a => { a.flights = flights; a.coinTargetPosition = c.coinTargetPos.Icon; });
        });
        shop.AddComponent<Meta.ShopPanelAnimHander>();
    }

    /// <summary>The icon pictures by <see cref="FlightKind"/>.</summary>
    public static Sprite?[] Icons(SpriteCatalog sprites) =>
        [sprites.Get("currency/energy"), sprites.Get("currency/coin"), sprites.Get("currency/gem"), sprites.Get("currency/star")];

    /// <summary>The icon of a top bar's counter pill, where that counter's flights land.</summary>
    public static RectTransform? CounterIcon(GameObject? bar, string pill) =>
        bar?.FindDescendant(pill)?.FindDescendant("Icon")?.GetComponent<RectTransform>();

    private static RectTransform? Anchor(GameObject root, string panel, string button) =>
        root.FindDescendant(panel)?.FindDescendant(button)?.GetComponent<RectTransform>();
}
