using Simmer.Board;

namespace Simmer.Orders;

// Where the board hands items to the order bar. The bar and its cards fill these in; until then no
// order takes an item.
public partial class TileSpriteManager
{
    /// <summary>Offers a freshly merged item to the shown cards; answers true when one took it.</summary>
    public bool MergeMatch(TileElement item) => false;

    /// <summary>Offers an item already on the board to every shown card.</summary>
    public void ScanMatch(TileElement item)
    {
    }

    /// <summary>Offers every item in plain view to the shown cards.</summary>
    public void CheckTargetsOnInitialization()
    {
        foreach (var t in tileRefernces)
            if (t.m_isEnabled && !t.isBoxed && !t.IsWebbed && !t.IsLocked && !t.isBubble) t.UpdateTileElementSpriteOnStart(t);
    }
}
