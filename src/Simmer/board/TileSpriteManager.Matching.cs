namespace Simmer.Board;

// Where the board hands items to the orders.
public partial class TileSpriteManager
{
    /// <summary>The order bar, wired by the board tree; without it nothing is taken.</summary>
    public IOrderTaker? orders;

    /// <summary>The inventory and storage buttons, wired by the board tree.</summary>
    public IPullButtons? pullButtons;

    /// <summary>Length of a reward flight, from an order card or a popped bubble into the inventory.</summary>
    public const float rewardAnimationDuration = 0.8f;

    /// <summary>Offers a freshly merged or spawned item to the shown cards; answers true when one took it.</summary>
    public bool MergeMatch(TileElement item) => orders?.MergeMatch(item) ?? false;

    /// <summary>Offers an item already on the board to every shown card; a take is checked at once.</summary>
    public void ScanMatch(TileElement item) => orders?.ScanMatch(item);

    /// <summary>Offers every item in plain view to the shown cards.</summary>
    public void CheckTargetsOnInitialization()
    {
        foreach (var t in tileRefernces)
            if (t.m_isEnabled && !t.isBoxed && !t.IsWebbed && !t.IsLocked && !t.isBubble) t.UpdateTileElementSpriteOnStart(t);
    }
}
