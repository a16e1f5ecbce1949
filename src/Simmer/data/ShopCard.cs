namespace Simmer.Data;

/// <summary>One buyable card of the shop: its price, what it pays, and its title and picture.</summary>
public sealed class ShopCard
{
    public string title = "";

    /// <summary>Sprite key of the card's picture (the one that pops after a purchase).</summary>
    public string icon = "";

    public StoreType m_type = StoreType.None;
    public BuyType b_type = BuyType.None;
    public int coinDeduction;
    public int gemsDeduction;
    public int coinValue;
    public int gemsValue;
    public int eneryValue;
    public List<ObjectsToAdd> objects = new();
}
