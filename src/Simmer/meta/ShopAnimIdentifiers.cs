namespace Simmer.Meta;

/// <summary>Which entry a shop card is, from its section and its place in it.</summary>
public static class ShopAnimIdentifiers
{
    /// <summary>The shop's sections in the order the panel lays them out.</summary>
    public enum Section
    {
        Items = 0,
        Coins = 1,
        Gems = 2,
        Energy = 3,
    }

    /// <summary>
    /// The identifier of the <paramref name="index"/>-th card of <paramref name="section"/>, or null past
    /// the entries the identifiers name (four item cards, six of each currency).
    /// </summary>
    public static ShopAnimIdentifier? For(Section section, int index)
    {
        var (first, count) = section switch
        {
            Section.Items => (ShopAnimIdentifier.Item1, 4),
            Section.Coins => (ShopAnimIdentifier.Coin1, 6),
            Section.Gems => (ShopAnimIdentifier.Gem1, 6),
            Section.Energy => (ShopAnimIdentifier.Energy1, 6),
            _ => (ShopAnimIdentifier.BestSeller, 0),
        };
        return index >= 0 && index < count ? first + index : null;
    }
}
