/*
 * Opens the menu's shop through its own buttons and checks the scroll position, the lit tab, the
 * logged shows and a purchase down to the save file. Start launches a game and waits until
 * analytics runs; Shop then gathers the menu manager, the tab buttons and the component that
 * follows the scroll position. It belongs to the collection that runs apart from the parallel
 * tests.
 */
using Simmer.Data;
using Simmer.Menu;
using Simmer.Meta;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Menu;

/// <summary>The menu's shop: where its openers put the list, what a purchase pays and keeps, and what it holds still.</summary>
[Collection(HarnessCollection.Name)]
public class MenuShopTests
{
    private static GameHarness Start(Action<GameData>? prepare = null)
    {
        var game = GameHarness.Start(new HarnessOptions { Prepare = prepare });
        game.Advance(3.5); // the analytics manager starts after 3 s
        return game;
    }

    /// <summary>
    /// The name may be the button's own or that of the object holding a button called "Plus", so
    /// "Coins" can mean the Plus inside Coins. If both were active, Single would throw.
    /// </summary>
    private static Button Opener(GameHarness game, string name) =>
        game.Engine.FindComponents<Button>().Single(b => b.GameObject.ActiveInHierarchy
            && (b.Name == name || (b.Name == "Plus" && b.GameObject.Parent!.Name == name)));

    /// <summary>
    /// Looks among inactive objects too, because the panel exists but is hidden until the shop is
    /// opened. It needs the live menu, so it is called after Start.
    /// </summary>
    private static ShopTabFollowerView Shop()
    {
        var ui = MainMenuUIManager.instance!;
        var panel = ui.ShopPanel!.GetComponentInChildren<ShopController>(includeInactive: true)!;
        return new ShopTabFollowerView(ui, panel.GetComponent<ShopUI>()!, panel.GetComponent<Simmer.Screens.Menu.Shop.ShopTabFollower>()!);
    }

    private sealed record ShopTabFollowerView(MainMenuUIManager Ui, ShopUI Tabs, Simmer.Screens.Menu.Shop.ShopTabFollower Follower);

    /// <summary>
    /// Counts the events since the launch, so a caller compares it with the number of shows so far.
    /// </summary>
    private static int StoreShows(GameHarness game) => game.Analytics.Events.Count(e => e.Name == "main_store");

    // Opener, the scroll value it opens the list at, the tab it lights.
    public static TheoryData<string, float, int> Openers => new()
    {
        { "Shop Button", 1f, ShopTabs.Bundles },
        { "Coins", 0.275f, ShopTabs.Coins },
        { "Gems", 0.061f, ShopTabs.Gems },
        { "Energy", 0f, ShopTabs.Energy },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Each_opener_shows_the_shop_at_its_stretch_holds_the_cafe_still_and_logs_every_show(string opener, float scroll, int tab)
    {
        using var game = Start();
        var shop = Shop();
        var ui = shop.Ui;
        Assert.Equal(0, StoreShows(game)); // built hidden with the menu

        // A second round is needed to catch a show that is logged, scrolled or built differently
        // once the shop has been open before.
        for (int show = 1; show <= 2; show++)
        {
            // Hidden objects are counted as well, so an equal number after the click means the
            // shop was only made visible.
            int objects = game.Engine.FindComponents<RectTransform>(includeInactive: true).Count;
            Assert.True(game.Click(Opener(game, opener)), opener + " could not be pressed");
            game.RunFrames(1);

            Assert.Equal(MainMenuPanels.Shop, ui.CurrentPanel);
            Assert.True(ui.ShopPanel!.ActiveInHierarchy && ui.shopBg!.ActiveSelf && ui.TopBar!.ActiveSelf);
            // The position comes out of layout arithmetic, so it is compared to three decimals.
            Assert.Equal(scroll, ui.shopVerticalScrol!.VerticalNormalizedPosition, 3);
            Assert.Equal(tab, shop.Follower.Shown);
            Assert.Equal(ShopUI.SelectedTabText, shop.Tabs.TopButtons[tab].GameObject.Find(ShopUI.TabTextName)!.GetComponent<Text>()!.Color);
            Assert.True(ui.cameraPan!.isCameraMovementStopped);
            Assert.Equal(show, StoreShows(game));
            Assert.Equal(objects, game.Engine.FindComponents<RectTransform>(includeInactive: true).Count); // shown, not built

            // The close button the first time, Esc the second.
            if (show == 1) Assert.True(game.Click(ui.ShopPanel.FindDescendant("Close")!.GetComponent<Button>()!));
            else game.Keys.Press("Escape");
            game.RunFrames(1);
            // Closing takes time; the panel and background are checked only once it is over.
            game.WaitForPanels();
            Assert.Equal(MainMenuPanels.MainMenu, ui.CurrentPanel);
            Assert.False(ui.ShopPanel.ActiveSelf || ui.shopBg.ActiveSelf);
            Assert.False(ui.cameraPan.isCameraMovementStopped);
        }
    }

    [Fact]
    public void A_tab_moves_the_list_to_its_stretch_and_a_drag_moves_the_lit_tab_with_it()
    {
        using var game = Start();
        var shop = Shop();
        shop.Ui.OpenShopAtStartPanel();
        game.RunFrames(1);
        // One index serves Titles, TopButtons and Scrolls, so the three have to keep the same
        // order.
        for (int tab = ShopTabs.Titles.Length - 1; tab >= 0; tab--)
        {
            var button = shop.Tabs.TopButtons[tab].GetComponent<Button>()!;
            Assert.True(game.Click(button));
            game.RunFrames(1);
            Assert.Equal(ShopTabs.Scrolls[tab], shop.Ui.shopVerticalScrol!.VerticalNormalizedPosition, 3);
            Assert.Equal(tab, shop.Follower.Shown);
        }
        // Stands for a drag: no tab is pressed, so the lit one must be worked out from the scroll
        // value. 0.5 lies between the coins' 0.275 and the bundles' 1.
        shop.Ui.shopVerticalScrol!.VerticalNormalizedPosition = 0.5f; // in the bundles' stretch
        game.RunFrames(1);
        Assert.Equal(ShopTabs.Bundles, shop.Follower.Shown);
    }

    [Fact]
    public void A_bundle_bought_in_the_menu_takes_its_price_fills_the_inventory_and_is_saved()
    {
        // 30 gems pay for one basket at 20 but not for two. The inventory is emptied so that it
        // can be compared whole with the basket's contents.
        using var game = Start(d =>
        {
            d.m_gems = 30;
            d.inventory.Clear();
        });
        var ui = MainMenuUIManager.instance!;
        var basket = game.Data.shop.items[0];
        // Pins the price the sums below rely on, so a changed catalogue fails here and not at a
        // puzzling balance.
        Assert.Equal((StoreType.Gems, 20), (basket.m_type, basket.gemsDeduction));
        Assert.True(game.Click(Opener(game, "Shop Button")));
        game.RunFrames(1);
        var card = ui.ShopPanel!.FindDescendant("Card " + basket.title)!;
        // The card has to be scrolled into view, and a frame run, before its button can be
        // clicked.
        ui.shopVerticalScrol!.CenterOn(card.GetComponent<RectTransform>()!);
        game.RunFrames(1);
        var buy = card.Find("Buy")!.GetComponent<Button>()!;

        Assert.True(game.Click(buy));
        // An object with quantity 3 becomes three separate entries of its type and level, none of
        // them bubbled. Sorting makes the order of delivery irrelevant.
        var expected = basket.objects.SelectMany(o => Enumerable.Repeat((o.m_type, o.level, false), o.quantity)).OrderBy(x => x).ToList();
        List<(ObjectType, int, bool)> Held(GameData d) => d.inventory.Select(i => (i.mtype, i.level, i.isBubbled)).OrderBy(x => x).ToList();
        Assert.Equal(10f, game.Data.data.m_gems);
        Assert.Equal(expected, Held(game.Data.data));
        Assert.Equal("10", ui.gems!.Value);

        Assert.True(game.Click(buy)); // 10 gems left: refused, nothing changes
        Assert.Equal((10f, expected.Count), (game.Data.data.m_gems, game.Data.data.inventory.Count));

        // Saved by the purchase itself: the file holds it without a save on the way out.
        game.Engine.FileWriter.Flush();
        // Read from the file itself, after the flush, so the figures cannot come from the running
        // game's memory.
        var stored = SaveJson.Read(File.ReadAllBytes(Path.Combine(game.DataFolder, DataManager.SaveFileName)), SaveJson.GameData);
        Assert.Equal(10f, stored.m_gems);
        Assert.Equal(expected, Held(stored));
    }
}
