/*
 * Numbers the shop's entries in runs, one run per card group.
 */
namespace Simmer.Meta;

/// <summary>Which shop entry played its purchase animation.</summary>
public enum ShopAnimIdentifier
{
    BestSeller = 0,
    Offer1 = 1, Offer2 = 2, Offer3 = 3,
    /// <summary>
    /// ShopAnimIdentifiers.For adds an index to Coin1, so keep runs consecutive: index 2 gives 6,
    /// Coin3.
    /// </summary>
    Coin1 = 4, Coin2 = 5, Coin3 = 6, Coin4 = 7, Coin5 = 8, Coin6 = 9,
    Energy1 = 10, Energy2 = 11, Energy3 = 12, Energy4 = 13, Energy5 = 14, Energy6 = 15,
    Item1 = 16, Item2 = 17, Item3 = 18, Item4 = 19,
    Gem1 = 20, Gem2 = 21, Gem3 = 22, Gem4 = 23, Gem5 = 24, Gem6 = 25,
}
