namespace Simmer.Data;

// The shop's cards, read from content for the shop panels of both trees, and what buying one does.
public sealed partial class DataManager
{
    /// <summary>The shop's cards by section.</summary>
    public ShopContent shop = new();

    /// <summary>
    /// Takes a card's price and pays its contents (a currency and items into the inventory, never
    /// bubbled) in one save, so a kill never keeps the price without the goods. Too little money, or a
    /// card without a price, changes nothing; the save runs either way. Answers whether it was bought.
    /// </summary>
    public bool BuyShopCard(ShopCard card)
    {
        bool bought = card.m_type switch
        {
            StoreType.Coin => data.m_coins >= card.coinDeduction,
            StoreType.Gems => data.m_gems >= card.gemsDeduction,
            _ => false,
        };
        bool items = false;
        if (bought)
        {
            if (card.m_type == StoreType.Coin) data.m_coins -= card.coinDeduction;
            else data.m_gems -= card.gemsDeduction;
            switch (card.b_type)
            {
                case BuyType.Coin: data.m_coins += card.coinValue; break;
                case BuyType.Gems: data.m_gems += card.gemsValue; break;
                case BuyType.energy: data.m_energy += card.eneryValue; break;
            }
            foreach (var o in card.objects)
                for (int n = 0; n < o.quantity; n++)
                {
                    data.inventory.Add(new Inventory { mtype = o.m_type, level = o.level, isBubbled = false });
                    items = true;
                }
            if (items) OrderInventory();
        }
        Save();
        if (bought) RaiseBalancesChanged();
        if (items) RaiseInventoryChanged();
        return bought;
    }
}
