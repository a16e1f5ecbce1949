using Simmer.Board;

namespace Simmer.Orders;

// Where the board hands items to the order bar.
public partial class TileSpriteManager
{
    /// <summary>Offers a freshly merged or spawned item to the shown cards; answers true when one took it.</summary>
    public bool MergeMatch(TileElement item) => TakeFirst(item, scan: false);

    /// <summary>Offers an item already on the board to every shown card; a take is checked at once.</summary>
    public void ScanMatch(TileElement item)
    {
        if (TakeFirst(item, scan: true)) AllObjectivesCheck();
    }

    /// <summary>Offers every item in plain view to the shown cards.</summary>
    public void CheckTargetsOnInitialization()
    {
        foreach (var t in tileRefernces)
            if (t.m_isEnabled && !t.isBoxed && !t.IsWebbed && !t.IsLocked && !t.isBubble) t.UpdateTileElementSpriteOnStart(t);
    }
}
