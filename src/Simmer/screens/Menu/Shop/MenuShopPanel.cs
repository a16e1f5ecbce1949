using System.Numerics;
using Simmer.Data;
using Simmer.Meta;
using Simmer.Menu;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;

namespace Simmer.Screens.Menu.Shop;

/// <summary>
/// The menu's shop: the board's shop panel, built once into the menu's shop root, with a row of tabs
/// over its list (each opens the list at its stretch) and a price-currency switch under it. Built
/// hidden with the menu; opening it only shows its roots.
/// </summary>
public static class MenuShopPanel
{
    public static readonly Vector2 TabSize = new(300, 120);
    public const float TabStep = 316f;
    public const float TabsY = 975f;

    /// <summary>The list, shortened to leave room for the tabs above and the switch below.</summary>
    public const float ListTop = 900f;
    public const float ListBottom = -1010f;
    public const float SwitchY = -1100f;

    private static readonly Color Dim = new(0.16f, 0.1f, 0.06f, 0.7f);

    /// <summary>Fills the shop's backdrop and panel roots and gives the menu's manager the list to scroll.</summary>
    public static MenuShop Build(GameContext context, GameObject shopRoot, GameObject shopBg, MainMenuUIManager manager)
    {
        var dim = Ui.Image("Dark Background", shopBg.GetComponent<RectTransform>()!, null, Vector2.Zero);
        // Below the menu's top bar, which stays lit and live with the shop; takes the taps meant for the café.
        dim.RectTransform.Stretch(top: MenuStyle.BannerHeight + MenuStyle.TopBarHeight + 30f);
        dim.Color = Dim;

        var (panel, shop, ui, scroll) = ShopPanel.BuildPanel(shopRoot.GetComponent<RectTransform>()!, context.Data.shop);
        scroll.Viewport!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, (ListTop + ListBottom) / 2), new Vector2(ShopPanel.ListWidth, ListTop - ListBottom));

        for (int i = 0; i < ShopTabs.Titles.Length; i++)
            ui.TopButtons.Add(Tab(panel, i, scroll));
        CurrencySwitch(panel, ui);

        var close = ShopPanelParts.CloseButton(panel, () =>
        {
            manager.HideShopPanel();
            shop.CloseEventCall();
        });
        BackAction.On(panel.GameObject, close);

        var tabs = panel.AddComponent<ShopTabFollower>(f => { f.list = scroll; f.shop = ui; });
        manager.shopVerticalScrol = scroll;
        // Shown with its root from now on, so each opening of the shop logs it.
        panel.GameObject.SetActive(true);
        return new MenuShop(panel.GameObject, shop, ui, scroll, tabs);
    }

    private static Image Tab(Image panel, int index, ScrollRect list)
    {
        var sprites = SpriteCatalog.Shared;
        float x = (index - (ShopTabs.Titles.Length - 1) * 0.5f) * TabStep;
        var button = Ui.Button("Tab " + ShopTabs.Titles[index], panel, sprites.Get("ui/button_orange"), TabSize, new Vector2(x, TabsY),
            () => ShopPanel.Click(() =>
            {
                list.StopMovement();
                list.VerticalNormalizedPosition = ShopTabs.Scrolls[index];
            }));
        var image = button.GetComponent<Image>()!;
        image.Type = ImageType.Sliced;
        var label = Ui.Label(ShopUI.TabTextName, button, ShopTabs.Titles[index], Vector2.Zero, TabSize - new Vector2(30, 20), 54, Color.White, wordWrap: false);
        label.BestFit = true;
        label.MinFontSize = 30f;
        label.RaycastTarget = false;
        return image;
    }

    /// <summary>Three small buttons choosing the currency the price badges speak in; the chosen one stands out.</summary>
    private static void CurrencySwitch(Image panel, ShopUI ui)
    {
        var sprites = SpriteCatalog.Shared;
        var caption = Ui.Label("Prices In", panel, "Prices", new Vector2(-300, SwitchY), new Vector2(260, 90), 48, ShopPanel.Ink, TextAlignment.MiddleRight, wordWrap: false);
        caption.RaycastTarget = false;
        var options = new (ActiveCurrency Currency, string Icon, Action Pick)[]
        {
            (ActiveCurrency.Gems, "currency/gem", ui.SwitchToGemsCurrency),
            (ActiveCurrency.Coins, "currency/coin", ui.SwitchToCoinsCurrency),
            (ActiveCurrency.Ads, "icons/advert", ui.SwitchToAdsCurrency),
        };
        var plates = new List<(ActiveCurrency Currency, Image Plate)>();
        for (int i = 0; i < options.Length; i++)
        {
            var option = options[i];
            var button = Ui.Button("Currency " + option.Currency, panel, sprites.Get("ui/pill"), new Vector2(150, 96), new Vector2(-80 + i * 170, SwitchY),
                () => ShopPanel.Click(option.Pick));
            var plate = button.GetComponent<Image>()!;
            plate.Type = ImageType.Sliced;
            var icon = Ui.Image("Icon", button, sprites.Get(option.Icon), new Vector2(76), Vector2.Zero);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            plates.Add((option.Currency, plate));
        }
        void Look(ActiveCurrency chosen)
        {
            foreach (var (currency, plate) in plates)
                plate.Color = currency == chosen ? Color.White : new Color(1f, 1f, 1f, 0.45f);
        }
        ui.CurrencyChangeEvent.GameEvent += Look;
        Look(ui.Currency);
    }
}
