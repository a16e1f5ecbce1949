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

    public static GameplayAnimationController Build(GameObject root, GameManager manager)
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
            c.energyPosition = manager.energyCounter;
            c.coinPosition = manager.coinsCounter;
            c.gemPosition = manager.gemsCounter;
            c.outEnergyGemConsumePos = Anchor(root, OutOfEnergyPanel.Name, "Buy With Gems");
            c.infoSaleCoin = Anchor(root, InfoBoxBar.Name, InfoBoxBar.SellName);
            c.infoPurchaseGem = Anchor(root, InfoBoxBar.Name, InfoBoxBar.GemName);
            c.infoRechargeGem = c.infoPurchaseGem;
        });
        manager.Animations = controller;
        return controller;
    }

    /// <summary>The icon pictures by <see cref="FlightKind"/>.</summary>
    public static Sprite?[] Icons(SpriteCatalog sprites) =>
        [sprites.Get("currency/energy"), sprites.Get("currency/coin"), sprites.Get("currency/gem"), sprites.Get("currency/star")];

    private static RectTransform? CounterIcon(GameObject? bar, string pill) =>
        bar?.FindDescendant(pill)?.FindDescendant("Icon")?.GetComponent<RectTransform>();

    private static RectTransform? Anchor(GameObject root, string panel, string button) =>
        root.FindDescendant(panel)?.FindDescendant(button)?.GetComponent<RectTransform>();
}
