/*
 * Checks the link between a shop card and its animation identifier, first as a pure mapping from
 * section and index, then in a running game. The second test opens the shop on the board, buys a
 * card and reads the controller's LastPlayed to see which entry the purchase played, then asks the
 * shop to play entries directly.
 */
using Simmer.Meta;
using Simmer.Testing;
using Simmer.Tests.Board;

namespace Simmer.Tests.Meta;

/// <summary>Each shop card knows which entry it is, and a purchase's flights say so.</summary>
public class ShopEntryTests
{
    /// <summary>
    /// The index counts from zero while the names count from one, so Items 3 gives Item4. An index
    /// past the section's last entry, or a negative one, gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ShopAnimIdentifiers.Section.Items, 0, ShopAnimIdentifier.Item1)]
    [InlineData(ShopAnimIdentifiers.Section.Items, 3, ShopAnimIdentifier.Item4)]
    [InlineData(ShopAnimIdentifiers.Section.Items, 4, null)]
    [InlineData(ShopAnimIdentifiers.Section.Coins, 5, ShopAnimIdentifier.Coin6)]
    [InlineData(ShopAnimIdentifiers.Section.Gems, 0, ShopAnimIdentifier.Gem1)]
    [InlineData(ShopAnimIdentifiers.Section.Energy, 2, ShopAnimIdentifier.Energy3)]
    [InlineData(ShopAnimIdentifiers.Section.Energy, 6, null)]
    [InlineData(ShopAnimIdentifiers.Section.Coins, -1, null)]
    public void A_card_is_named_by_its_section_and_place(ShopAnimIdentifiers.Section section, int index, ShopAnimIdentifier? expected) =>
        Assert.Equal(expected, ShopAnimIdentifiers.For(section, index));

    [Fact]
    public void A_bought_card_plays_as_its_entry_and_the_shop_plays_an_entry_only_when_a_card_carries_it()
    {
        using var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                new BoardSetup().ApplyTo(d);
                // Enough of both currencies that the purchase below is not refused for lack of
                // funds.
                d.m_gems = 5000;
                d.m_coins = 5000;
                d.MergeLevel = 11;
            },
        });
        game.EnterBoard();
        GameplayShopHandler.instance!.OpenShopAtCoinPanel();
        game.RunFrames(2);
        var cards = game.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<ShopObjectAnim>(includeInactive: true)).ToList();
        var first = cards.First(c => c.identifier == ShopAnimIdentifier.Coin1);
        var controller = ShopPanelAnimController.Above(first.GameObject)!;

        Assert.True(first.GetComponent<StoreitemPurchase>()!.Buy());
        Assert.Equal(ShopAnimIdentifier.Coin1, controller.LastPlayed);

        var shop = controller.GetComponent<ShopPanelAnimHander>()!;
        var named = cards.First(c => c.identifier is { } id && id != ShopAnimIdentifier.Coin1).identifier!.Value;
        Assert.True(shop.Play(named));
        Assert.Equal(named, controller.LastPlayed);
        // No card carries BestSeller, so Play returns false and LastPlayed keeps the previous
        // entry.
        Assert.False(shop.Play(ShopAnimIdentifier.BestSeller));
        Assert.Equal(named, controller.LastPlayed);
        // Cards without an identifier are left out; among the rest, equal counts mean that no two
        // cards share one.
        Assert.Equal(cards.Count(c => c.identifier is not null), cards.Select(c => c.identifier).Where(i => i is not null).Distinct().Count());
    }
}
