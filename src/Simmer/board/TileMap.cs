using Simmer.Data;
using Simmer.Runtime.Physics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Utilities;

namespace Simmer.Board;

/// <summary>
/// The merge board: 63 slots of 7 per row, each with one item holder. Keeps the running sets of
/// full, empty, unlocked and all tiles, lays itself out when the board starts, puts items on tiles
/// and takes them off, and writes every tile back into the save record. The save record keeps a
/// live reference to it while the board runs.
/// </summary>
public partial class TileMap : SingletonFactory<TileMap>
{
    public const int Columns = 7;
    public const int Rows = 9;
    public const int SlotCount = Columns * Rows;

    /// <summary>The physics layer of the tiles' colliders.</summary>
    public const string TileLayerName = "Tile";

    public const int TileLayer = 8;

    public static int TileLayerMask => PhysicsLayers.MaskOf(TileLayer);

    public TileSpriteManager? tsm;

    /// <summary>Tiles that hold an item, in the order they were filled.</summary>
    public List<TileElement> FullTiles = new();

    /// <summary>Unlocked tiles that hold no item; item placement addresses tiles by position here.</summary>
    public List<TileElement> EmptyTiles = new();

    /// <summary>Unlocked tiles in unlock order.</summary>
    public List<TileElement> AvailabeTiles = new();

    /// <summary>All holders in slot order, as found at start.</summary>
    public List<TileElement> SetOfTiles = new();

    public int unlockableTiles;
    public int TilesToBeFilledCount;
    public int i;

    /// <summary>Set when a start item was left unplaced for want of an empty tile.</summary>
    public bool k;

    // Merge hints read and pause these.
    public bool stopSuggestion;
    public bool tempMergeSuggestion = true;
    public float timePassed;
    public float tempTime = 0.5f;

    /// <summary>The slot objects in slot order, set by the board builder.</summary>
    public List<GameObject> slots = new();

    static TileMap() => PhysicsLayers.Define(TileLayer, TileLayerName);

    protected override void Start()
    {
        if (IsDuplicate) return;
        Init();
        timePassed = 0f;
        stopSuggestion = false;
        tempMergeSuggestion = true;
    }

    private DataManager? Data => DataManager.instance;

    /// <summary>Items of that level and family shown on the board.</summary>
    public int CountShown(int level, ObjectType family)
    {
        int n = 0;
        foreach (var t in FullTiles)
            if (t.m_isEnabled && t.m_type.level == level && t.m_type.m_type == family) n++;
        return n;
    }

    /// <summary>The holder sitting in <paramref name="slot"/> now (holders change slots when they swap).</summary>
    public TileElement? HolderAt(int slot)
    {
        foreach (var t in SetOfTiles)
            if (t.index == slot) return t;
        return null;
    }

    /// <summary>Puts <paramref name="item"/> on the empty tile at <paramref name="position"/>, its picture shown at once.</summary>
    public void ChangeTile(int position, MakeUpObjectsType item, bool ischest, bool bubble)
    {
        var t = Place(position, item, bubble);
        if (t is null) return;
        t.ShowItemPicture();
        if (bubble)
        {
            MakeBubbleVisuals(t);
            t.StartBubbleTimer();
            t.SpotlightFirstBubble();
        }
        if (ischest) Tweens.DelayedCall(0.05f, FreeChest).SetTarget(GameObject);
    }

    /// <summary>As <see cref="ChangeTile"/> without a bubble or generator start, then saves the board.</summary>
    public void ChangeTileWithDelay(int position, MakeUpObjectsType item, float delay)
    {
        var t = Place(position, item, bubble: false);
        if (t is null) return;
        t.ShowItemPicture();
        SaveData();
    }

    /// <summary>As <see cref="ChangeTile"/>, leaving the picture for the caller to show later.</summary>
    public TileElement? ChangeTileWithDelay(int position, MakeUpObjectsType item, bool ischest, bool bubble)
    {
        var t = Place(position, item, bubble);
        if (t is null) return null;
        if (ischest) Tweens.DelayedCall(0.05f, FreeChest).SetTarget(GameObject);
        return t;
    }

    /// <summary>Puts an order's item on a tile and saves the board; the caller shows the picture.</summary>
    public TileElement? ChangeTileForObjectives(int position, MakeUpObjectsType item)
    {
        var t = Place(position, item, bubble: false);
        if (t is null) return null;
        SaveData();
        return t;
    }

    private TileElement? Place(int position, MakeUpObjectsType item, bool bubble)
    {
        if ((uint)position >= (uint)EmptyTiles.Count) return null;
        var t = EmptyTiles[position];
        t.m_isEnabled = true;
        t.m_type = item;
        t.isBubble = bubble;
        if (bubble) t.blockChest = false;
        FullTiles.Add(t);
        t.InItChest(true);
        EmptyTiles.RemoveAt(position);
        return t;
    }

    /// <summary>Sets the holder's picture to its item's and shows it.</summary>
    public void UpdateElement(TileElement holder) => holder.ShowItemPicture();

    /// <summary>The holder now holds an item: it leaves the empty tiles and shows.</summary>
    public void FillTile(TileElement holder)
    {
        if (!FullTiles.Contains(holder)) FullTiles.Add(holder);
        EmptyTiles.Remove(holder);
        holder.Appear(true);
        holder.InItChest(true);
    }

    /// <summary>The holder no longer holds an item: it joins the end of the empty tiles.</summary>
    public void EmptyTile(TileElement holder)
    {
        FullTiles.Remove(holder);
        // Emptying twice must not list the tile twice: every later position would be off by one.
        if (!EmptyTiles.Contains(holder)) EmptyTiles.Add(holder);
    }

    public void FreeChest()
    {
        if (tsm is not null) tsm.chestCheck = true;
    }

    /// <summary>Opens the box of a tile (whether or not it is boxed).</summary>
    public void UnboxTile(TileElement holder) => holder.UnBoxElement();

    /// <summary>Opens the boxes on the orthogonal neighbours of <paramref name="slot"/>, row ends respected.</summary>
    public void UnboxAround(int slot)
    {
        int row = slot / Columns;
        Unbox(slot - Columns);
        Unbox(slot + Columns);
        if ((slot + 1) / Columns == row) Unbox(slot + 1);
        if (slot - 1 >= 0 && (slot - 1) / Columns == row) Unbox(slot - 1);
    }

    private void Unbox(int slot)
    {
        if (slot is < 0 or >= SlotCount) return;
        if (HolderAt(slot) is { } holder) UnboxTile(holder);
    }

    public void MakeATileWebbedVisual(TileElement t) => Overlay(t, web: true, show: true);

    public void RemoveTileWebbedVisual(TileElement t) => Overlay(t, web: true, show: false);

    public void MakeBubbleVisuals(TileElement t) => Overlay(t, web: false, show: true);

    public void RemoveTileBubbleVisual(TileElement t) => Overlay(t, web: false, show: false);

    private static void Overlay(TileElement t, bool web, bool show)
    {
        var reference = t.Slot?.GetComponent<WebbedReference>();
        var overlay = web ? reference?.webObject : reference?.bubbleObject;
        if (overlay is not null && overlay.ActiveSelf != show) overlay.SetActive(show);
    }
}
