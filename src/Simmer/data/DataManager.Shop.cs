namespace Simmer.Data;

// The shop's cards, read from content for the shop panels of both trees.
public sealed partial class DataManager
{
    /// <summary>The shop's cards by section.</summary>
    public ShopContent shop = new();
}
