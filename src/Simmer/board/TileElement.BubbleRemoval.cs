using Simmer.Data;
using Simmer.Tutorial;

namespace Simmer.Board;

// Freeing a bubbled or webbed item for gems or after an advert; the information box offers these.
public partial class TileElement
{
    /// <summary>Gems to free this bubble; 0 when it has no entry.</summary>
    public float BubblePrice() => _dataManger?.GetBubbleInfo(m_type.level, m_type.m_source_Type).price ?? 0f;

    /// <summary>Gems to free this web; −1 when no price is known for the item's level.</summary>
    public int WebPrice()
    {
        var prices = _dataManger?.webbedPrice;
        return prices is not null && (uint)m_type.level < (uint)prices.Count ? prices[m_type.level] : -1;
    }

    /// <summary>Frees the bubble for its price in gems; false (nothing spent) when the gems fall short.</summary>
    public bool UnBubbleForGems()
    {
        if (!isBubble || _dataManger is not { } dm) return false;
        float price = BubblePrice();
        if (dm.data.m_gems < price) return false;
        Spend(dm, price);
        FreeBubble();
        return true;
    }

    /// <summary>Frees the bubble (for gems or after an advert): the item stays as an ordinary item.</summary>
    public void FreeBubble()
    {
        _tileMap?.RemoveTileBubbleVisual(this);
        isBubble = false;
        UpdateTileElementSpriteOnStart(this);
        StopBubbleTimer();
        if (_dataManger is { data.BubbleTutorialDynamic: false }) DynamicTutorial.Ensure(Engine).EndBubbleTutorial();
        PointInfoBox();
        SaveBoard();
    }

    /// <summary>Removes the web for its price in gems; false (nothing spent) when the gems fall short or no price is known.</summary>
    public bool UnwebForGems()
    {
        if (!IsWebbed || _dataManger is not { } dm) return false;
        int price = WebPrice();
        if (price < 0 || dm.data.m_gems < price) return false;
        Spend(dm, price);
        FreeWeb();
        return true;
    }

    /// <summary>Removes the web (for gems or after an advert) and offers the item to the orders.</summary>
    public void FreeWeb()
    {
        UnWebObject(this);
        UpdateTileElementSpriteOnStart(this);
        PointInfoBox();
        SaveBoard();
    }

    private static void Spend(DataManager dm, float gems)
    {
        dm.data.m_gems -= gems;
        dm.AddGemsSpent(gems);
    }
}
