/*
 * Tests that a shop card shows exactly the currency badge it should, and that the shop's tabs and
 * close notice behave, on a bare engine with no board or saved game. Make builds a card wired to a
 * ShopUI's currency event, the tests then change the shop's currency, and Showing reads back which
 * badge is active. Each test builds its own engine and shop, so nothing is shared between them. A
 * card has to be active to hear a currency change; one that was hidden reads the current currency
 * when it is activated.
 */
using Simmer.Data;
using Simmer.Meta;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Meta;

/// <summary>The price-currency switch and the badges it turns, on a bare engine.</summary>
public class ShopBadgeTests
{
    private sealed record Badges(ShopItemUI Ui, GameObject Gems, GameObject Coins, GameObject Ads, GameObject Locked, GameObject Unlocked);

    /// <summary>
    /// The card object stays inactive while its parts are added and is activated last, so
    /// ShopItemUI first comes alive with its badges, shop, event and price already in place.
    /// </summary>
    private static Badges Make(TestEngine t, ShopUI shop, StoreType price, bool locked)
    {
        var go = new GameObject("Card", engine: t.Engine);
        go.SetActive(false);
        var purchase = go.AddComponent<StoreitemPurchase>(p => p.m_type = price);
        GameObject Child(string name) => new(name, go);
        // The badge objects must exist before the component that refers to them, so Ui starts as
        // null and is filled in by the copy returned at the end.
        var b = new Badges(null!, Child("Gems"), Child("Coins"), Child("Ads"), Child("Locked"), Child("Unlocked"));
        var ui = go.AddComponent<ShopItemUI>(s =>
        {
            s.GemCurrency = b.Gems;
            s.CoinCurrency = b.Coins;
            s.AdCurrency = b.Ads;
            s.LockedUI = b.Locked;
            s.UnlockedUI = b.Unlocked;
            s.shop = shop;
            s.CurrencyChangeEvent = shop.CurrencyChangeEvent;
            s.IsLocked = locked;
            s.card = purchase;
        });
        go.SetActive(true);
        return b with { Ui = ui };
    }

    /// <summary>
    /// Checks Gems, then Coins, then Ads, and gives null when no badge is active.
    /// </summary>
    private static ActiveCurrency? Showing(Badges b) =>
        b.Gems.ActiveSelf ? ActiveCurrency.Gems : b.Coins.ActiveSelf ? ActiveCurrency.Coins : b.Ads.ActiveSelf ? ActiveCurrency.Ads : null;

    [Theory]
    // A card with a price shows the badge of what buying takes, whatever the switch says.
    [InlineData(StoreType.Coin, false, ActiveCurrency.Ads, ActiveCurrency.Coins)]
    [InlineData(StoreType.Gems, false, ActiveCurrency.Coins, ActiveCurrency.Gems)]
    // A card without one follows the switch, locked or not.
    [InlineData(StoreType.None, false, ActiveCurrency.Coins, ActiveCurrency.Coins)]
    [InlineData(StoreType.None, true, ActiveCurrency.Ads, ActiveCurrency.Ads)]
    public void Switching_the_price_currency_turns_the_badges_of_the_shown_cards(StoreType price, bool locked, ActiveCurrency to, ActiveCurrency shown)
    {
        using var t = new TestEngine();
        var shop = new GameObject("Shop", engine: t.Engine).AddComponent<ShopUI>();
        var card = Make(t, shop, price, locked);
        // A new shop starts on Gems, and no row switches to Gems, so ChangeState makes a real
        // change in each row.
        Assert.Equal(ActiveCurrency.Gems, shop.GetActiveCurrency());
        Assert.Equal((locked, !locked), (card.Locked.ActiveSelf, card.Unlocked.ActiveSelf));

        shop.ChangeState(to);

        Assert.Equal(to, shop.Currency);
        Assert.Equal(shown, Showing(card));
    }

    [Fact]
    public void A_hidden_card_stops_listening_and_catches_up_when_shown_again()
    {
        using var t = new TestEngine();
        var shop = new GameObject("Shop", engine: t.Engine).AddComponent<ShopUI>();
        var card = Make(t, shop, StoreType.None, locked: false);
        card.Ui.GameObject.SetActive(false);
        shop.SwitchToAdsCurrency();
        // The shop is already on Ads here; the badge still says Gems because the inactive card did
        // not react.
        Assert.Equal(ActiveCurrency.Gems, Showing(card));

        card.Ui.GameObject.SetActive(true);
        Assert.Equal(ActiveCurrency.Ads, Showing(card));
        // A second switch after reactivation shows that the card is listening again, not only that
        // it refreshed once.
        shop.SwitchToCoinsCurrency();
        Assert.Equal(ActiveCurrency.Coins, Showing(card));
    }

    [Fact]
    public void A_tab_shows_its_page_alone_and_wears_the_selected_look()
    {
        using var t = new TestEngine();
        var shop = new GameObject("Shop", engine: t.Engine).AddComponent<ShopUI>();
        // Pages and tabs are matched by index, so both lists are filled in the same pass.
        for (int i = 0; i < 3; i++)
        {
            shop.DisplayPanel.Add(new GameObject($"Page {i}", shop.GameObject));
            var tab = new GameObject($"Tab {i}", shop.GameObject).AddComponent<Simmer.Runtime.UI.Image>();
            new GameObject(ShopUI.TabTextName, tab.GameObject).AddComponent<Simmer.Runtime.UI.Text>();
            shop.TopButtons.Add(tab);
        }

        shop.ShowItemPanel(1);

        Assert.Equal([false, true, false], shop.DisplayPanel.Select(p => p.ActiveSelf));
        var text = shop.TopButtons.Select(b => b.GameObject.Find(ShopUI.TabTextName)!.GetComponent<Simmer.Runtime.UI.Text>()!.Color).ToList();
        Assert.Equal([Simmer.Runtime.Maths.Color.White, ShopUI.SelectedTabText, Simmer.Runtime.Maths.Color.White], text);
        // The selected tab's own image goes fully transparent, while the others stay white.
        Assert.Equal(0f, shop.TopButtons[1].Color.A);
        Assert.Equal(Simmer.Runtime.Maths.Color.White, shop.TopButtons[0].Color);
    }

    [Fact]
    public void The_close_notice_is_raised_once_to_every_listener_then_forgotten()
    {
        using var t = new TestEngine();
        var shop = new GameObject("Shop", engine: t.Engine).AddComponent<ShopController>();
        var heard = new List<string>();
        shop.CloseEvent += () => heard.Add("a");
        shop.CloseEvent += () => heard.Add("b");

        // Two calls with two listeners would give a, b, a, b if the first call did not drop them.
        shop.CloseEventCall();
        shop.CloseEventCall();

        Assert.Equal(["a", "b"], heard);
    }
}
