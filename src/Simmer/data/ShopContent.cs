namespace Simmer.Data;

/// <summary>The shop's cards by section, in the order the shop's list scrolls (top to bottom).</summary>
public sealed class ShopContent
{
    /// <summary>Item bundles at the top of the list.</summary>
    public List<ShopCard> items = new();

    public List<ShopCard> coins = new();
    public List<ShopCard> gems = new();
    public List<ShopCard> energy = new();
}
