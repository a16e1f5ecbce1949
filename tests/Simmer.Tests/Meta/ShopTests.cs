/*
 * Tests the shop from a single purchase up to the full panel on the board. The first tests attach
 * a StoreitemPurchase to a plain object in a running game and check balances, inventory, refusals,
 * the save file and the icon's pop. The later ones enter the board through EnterShop and press
 * real buttons, so opening, scrolling, buying and closing are covered together. Each test starts
 * its own game and sets the balances it depends on before loading.
 */
using Simmer.Data;
using Simmer.Meta;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Meta;

/// <summary>The shop: what a card takes and pays, the board overlay a player buys in, and the one-shot close notice.</summary>
public class ShopTests
{
    /// <summary>
    /// Puts the amount only in the deduction field that matches the price type, and the value only
    /// in the field that matches the pay type; the others stay 0. For example, a Gems price of 20
    /// paying energy 20 gives gemsDeduction 20, eneryValue 20 and no coin fields.
    /// </summary>
    private static ShopCard Card(StoreType price, int amount, BuyType pay = BuyType.None, int value = 0, params (ObjectType Type, int Level, int Quantity)[] items) => new()
    {
        title = "Test card",
        m_type = price,
        coinDeduction = price == StoreType.Coin ? amount : 0,
        gemsDeduction = price == StoreType.Gems ? amount : 0,
        b_type = pay,
        coinValue = pay == BuyType.Coin ? value : 0,
        gemsValue = pay == BuyType.Gems ? value : 0,
        eneryValue = pay == BuyType.energy ? value : 0,
        objects = items.Select(i => new ObjectsToAdd { m_type = i.Type, level = i.Level, quantity = i.Quantity }).ToList(),
    };

    /// <summary>
    /// CoinsAfter and GemsAfter are final balances, but EnergyGain is added to the 100 energy each
    /// case starts with.
    /// </summary>
    public sealed record Case(string Name, ShopCard Card, float Coins, float Gems, bool Bought, float CoinsAfter, float GemsAfter, float EnergyGain, int Eggs)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Purchases => new()
    {
        new Case("exactly the coin price sells", Card(StoreType.Coin, 100, BuyType.Gems, 10), 100, 0, true, 0, 10, 0, 0),
        new Case("a coin short buys nothing", Card(StoreType.Coin, 100, BuyType.Gems, 10), 99, 0, false, 99, 0, 0, 0),
        new Case("gems for energy and three eggs", Card(StoreType.Gems, 20, BuyType.energy, 20, (ObjectType.DairyItem, 0, 3)), 0, 20, true, 0, 0, 20, 3),
        new Case("a gem short pays no items", Card(StoreType.Gems, 20, BuyType.energy, 20, (ObjectType.DairyItem, 0, 3)), 500, 19, false, 500, 19, 0, 0),
        new Case("gems for coins", Card(StoreType.Gems, 45, BuyType.Coin, 600), 5, 50, true, 605, 5, 0, 0),
        // The price is taken in the card's currency only: plenty of coins do not buy a gem card.
        new Case("coins do not pay a gem price", Card(StoreType.Gems, 10, BuyType.Coin, 120), 10_000, 9, false, 10_000, 9, 0, 0),
        new Case("no price takes and pays nothing", Card(StoreType.None, 0, BuyType.Coin, 120, (ObjectType.DairyItem, 0, 1)), 50, 50, false, 50, 50, 0, 0),
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_card_takes_its_price_in_its_currency_pays_its_contents_into_the_inventory_and_always_saves(Case c)
    {
        using var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                d.m_coins = c.Coins;
                d.m_gems = c.Gems;
                d.m_energy = 100;
                // Emptied so that the count after buying is exactly what the card paid in.
                d.inventory.Clear();
            },
        });
        game.RunFrames(2);
        var d = game.Data.data;
        var purchase = new GameObject("Card", engine: game.Engine).AddComponent<StoreitemPurchase>(p => p.Configure(c.Card));
        int refusals = 0;
        purchase.Refused += () => refusals++;
        d.m_xp = 4321; // not saved yet: the purchase's save must carry it, bought or not

        Assert.Equal(c.Bought, purchase.Buy());

        Assert.Equal((c.CoinsAfter, c.GemsAfter, 100 + c.EnergyGain), (d.m_coins, d.m_gems, d.m_energy));
        Assert.Equal(c.Eggs, d.inventory.Count);
        Assert.All(d.inventory, i => Assert.Equal((ObjectType.DairyItem, 0, false), (i.mtype, i.level, i.isBubbled)));
        // Only a card with a price can be refused: the case with no price returns false from Buy
        // without raising Refused.
        Assert.Equal(!c.Bought && c.Card.m_type != StoreType.None ? 1 : 0, refusals);
        // Reads the file back from disk, so the check covers what was written and not just the
        // data in memory.
        var saved = SaveJson.Read(File.ReadAllBytes(Path.Combine(game.DataFolder, DataManager.SaveFileName)), SaveJson.GameData);
        Assert.Equal((4321, c.CoinsAfter, c.GemsAfter, c.Eggs), (saved.m_xp, saved.m_coins, saved.m_gems, saved.inventory.Count));
    }

    [Fact]
    public void The_icon_pops_in_real_time_and_settles_at_its_size()
    {
        using var game = GameHarness.Start();
        game.RunFrames(2);
        var icon = new GameObject("Icon", engine: game.Engine);
        var purchase = new GameObject("Card", engine: game.Engine).AddComponent<StoreitemPurchase>(p => p.Icon_PopUp = icon);
        game.Engine.Clock.TimeScale = 0f; // the pop plays even while the game stands still

        purchase.OnRewardGranted();
        // Multiplying by 60 turns seconds into frames, and 1.5 steps lands in the middle of the
        // second step.
        game.RunFrames((int)(StoreitemPurchase.PopStepSeconds * purchase.speed * 1.5f * 60)); // half-way through the spring
        Assert.True(icon.LocalScale.Y > 1.1f, $"the icon springs up (scale {icon.LocalScale})");
        // With the 1.5 steps already run this makes 4.5 steps in all, plus two spare frames, and
        // by then the scale must be exactly one.
        game.RunFrames((int)(StoreitemPurchase.PopStepSeconds * purchase.speed * 3f * 60) + 2);
        Assert.Equal(System.Numerics.Vector3.One, icon.LocalScale);
        game.Engine.Clock.TimeScale = 1f;
    }

    /// <summary>
    /// The board has to be entered first, because the shop handler's instance is looked up only
    /// after that.
    /// </summary>
    private static (GameplayShopHandler Shop, GameObject BoardInterface) EnterShop(GameHarness game)
    {
        game.EnterBoard();
        var shop = GameplayShopHandler.instance ?? throw new InvalidOperationException("The board has no shop.");
        return (shop, shop.gameplayCanvas!);
    }

    /// <summary>
    /// Finds the card by its object name, "Card " plus the title, even while the shop is hidden.
    /// Single throws if two cards have the same title.
    /// </summary>
    private static Button BuyButtonOf(GameplayShopHandler shop, string title) =>
        shop.ShopCanvas!.GetComponentsInChildren<StoreitemPurchase>(includeInactive: true)
            .Single(p => p.GameObject.Name == "Card " + title).GameObject.Find("Buy")!.GetComponent<Button>()!;

    [Fact]
    public void On_the_board_the_shop_hides_the_boards_interface_sells_to_a_press_and_its_close_tells_the_waiter_once()
    {
        using var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                // Enough for one basket at 20 gems but not two: the first press leaves 10 and the
                // second is refused.
                d.m_gems = 30;
                d.inventory.Clear();
            },
        });
        game.Advance(3.5); // the analytics manager starts after 3 s
        var (shop, boardInterface) = EnterShop(game);
        Assert.DoesNotContain(game.Analytics.Events, e => e.Name == "main_store"); // built hidden, not shown
        var basket = game.Data.shop.items[0];
        // Pins the price that the gem sums below rely on, so changed shop content fails here
        // first.
        Assert.Equal((StoreType.Gems, 20), (basket.m_type, basket.gemsDeduction));
        int closes = 0;
        shop.shop!.CloseEvent += () => closes++;

        shop.OpenShopPanel();
        game.RunFrames(2);
        Assert.False(boardInterface.ActiveInHierarchy);
        Assert.All(shop.alsoHidden, go => Assert.False(go.ActiveInHierarchy));
        Assert.True(shop.myTopBar!.ActiveInHierarchy && shop.darkBg!.ActiveInHierarchy && shop.IsOpen);
        Assert.Single(game.Analytics.Events, e => e.Name == "main_store");

        var buy = BuyButtonOf(shop, basket.title);
        Assert.True(game.Click(buy));
        var d = game.Data.data;
        Assert.Equal(10, d.m_gems);
        // Writes each entry out quantity times, as the inventory holds one item per piece. Both
        // sides are sorted because the order of arrival does not matter.
        var expected = basket.objects.SelectMany(o => Enumerable.Repeat((o.m_type, o.level), o.quantity)).OrderBy(x => x).ToList();
        Assert.Equal(expected, d.inventory.Select(i => (i.mtype, i.level)).OrderBy(x => x).ToList());
        game.RunFrames(2);
        // The top bar's text is compared after two frames have run, so it has had time to follow
        // the new balance.
        Assert.Equal("10", shop.myTopBar.GetComponent<Simmer.Screens.Board.ShopBalances>()!.gems!.Value);

        // Click reports that the press reached the button, not that anything was bought, so it is
        // true here as well.
        Assert.True(game.Click(buy)); // 10 gems left: refused
        Assert.Equal((10f, expected.Count), (d.m_gems, d.inventory.Count));

        var close = shop.ShopCanvas!.Find("Close")!.GetComponent<Button>()!;
        Assert.True(game.Click(close));
        // The board's interface is checked only once the closing panel has finished.
        game.WaitForPanels();
        Assert.True(boardInterface.ActiveInHierarchy);
        Assert.False(shop.IsOpen || shop.darkBg!.ActiveSelf || shop.myTopBar.ActiveSelf);
        Assert.Equal(1, closes);

        shop.OpenShopPanel();
        game.RunFrames(1);
        Assert.True(game.Click(close));
        Assert.Equal(1, closes); // the listeners went with the first close
    }

    [Fact]
    public void Every_card_of_the_shipped_shop_is_on_the_list_and_can_be_scrolled_to_and_pressed()
    {
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => d.m_coins = d.m_gems = 0 });
        var (shop, _) = EnterShop(game);
        shop.OpenShopAtStartPanel();
        game.RunFrames(1);
        // Inactive cards are not collected here, so the count below also proves that each card is
        // showing.
        var cards = shop.ShopCanvas!.GetComponentsInChildren<StoreitemPurchase>();
        var content = game.Data.shop;
        Assert.Equal(content.items.Count + content.coins.Count + content.gems.Count + content.energy.Count, cards.Count);
        foreach (var card in cards)
        {
            // The card is scrolled into view and a frame is run before the press, so the button is
            // in its new place when clicked.
            shop.shopVerticalScrol!.CenterOn(card.GetComponent<RectTransform>()!);
            game.RunFrames(1);
            int refused = 0;
            card.Refused += () => refused++;
            Assert.True(game.Click(card.GameObject.Find("Buy")!.GetComponent<Button>()!), card.GameObject.Name + " could not be pressed");
            // A card with no price would raise no refusal, so this also requires each shipped card
            // to have one.
            Assert.Equal(1, refused); // a player with nothing buys nothing
        }
    }
    /// <summary>
    /// The number is the section's index in the list that SectionScrolls returns.
    /// </summary>
    [Theory]
    [InlineData("Energy", 3)]
    [InlineData("Gems", 2)]
    public void The_plus_on_a_board_counter_opens_the_shop_at_that_currency(string counter, int section)
    {
        using var game = GameHarness.Start();
        var (shop, _) = EnterShop(game);
        // The section's place is measured from the list as built (the fixed values cut a header).
        float scroll = Simmer.Screens.Board.ShopPanel.SectionScrolls(game.Data.shop)[section];
        // Several counters can have a button named Plus, so the parent's name picks the right one.
        var plus = game.Engine.FindObject("TopBar")!.GetComponentsInChildren<Button>()
            .Single(b => b.GameObject.Name == "Plus" && b.GameObject.Parent!.Name == counter);

        Assert.True(game.Click(plus));
        Assert.True(shop.IsOpen);
        // Compared to three decimal places, since the scroll position is a computed fraction.
        Assert.Equal(scroll, shop.shopVerticalScrol!.VerticalNormalizedPosition, 3);
    }
}
