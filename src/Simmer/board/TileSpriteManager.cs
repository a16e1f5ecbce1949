using System.Numerics;
using Simmer.Data;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Board;

/// <summary>
/// The board controller: holds the board's layout lists and its 63 item holders, reads the pointer
/// once per frame and turns it into presses, drags, drops, taps and double taps, and holds the
/// switches with which tutorials and panels freeze the board.
/// </summary>
public partial class TileSpriteManager : SingletonFactory<TileSpriteManager>
{
    /// <summary>The item holders in slot order as the board starts.</summary>
    public TileElement[] tileRefernces = Array.Empty<TileElement>();

    /// <summary>Slots of the play area, in unlock order.</summary>
    public List<int> IndexesOfUnlcokedTiles = new();

    /// <summary>For the n-th item to place, its position in the empty tiles when it is placed.</summary>
    public List<int> IndexesOfFilledTiles = new();

    /// <summary>The items of a new board: family and level.</summary>
    public List<AskedItem> m_objects = new();

    /// <summary>Catalogue records of the items to place; entry n goes with filled position n.</summary>
    public List<MakeUpObjectsType> TileSprites = new();

    public List<int> IndexesOfWebbedTiles = new();
    public List<int> IndexesOfBoxTiles = new();
    public List<int> IndexOfEmptyTiles = new();

    /// <summary>Sprite keys of the locked-tile pictures.</summary>
    public string[] Boxes = Array.Empty<string>();

    /// <summary>Sprite key of an open tile (the picture under an unlocked holder).</summary>
    public string openTile = "ui/tile";

    /// <summary>Board input and hints are off (tutorial spotlights, panels).</summary>
    public bool StopTileClick;

    /// <summary>Cleared while a generator tap is handled.</summary>
    public bool chestCheck = true;

    /// <summary>Hides every generator glow and timer ring.</summary>
    public bool removeEffects;

    public Vector3 chestEffectOffset = new(-1f, 0.5f, 0f);
    public Vector3 chestHandOffset = new(-1f, 0.5f, 0f);

    // Marker templates: each makes one marker under the given parent.
    public Func<GameObject, GameObject>? timerTemplate;
    public GameObject? timerParent;
    public Func<GameObject, GameObject>? chestEffectTemplate;
    public Func<GameObject, GameObject>? handTemplate;
    public Func<GameObject, GameObject>? lastElementTemplate;
    public Func<GameObject, GameObject>? tickTemplate;

    /// <summary>The subtle highlight under the item the pointer hovers.</summary>
    public GameObject? hoverHighlight;

    /// <summary>Darkens the whole board under a spotlit item (the spotlight tutorials).</summary>
    public GameObject? blackMask;

    /// <summary>Plays the board's sound effects.</summary>
    public AudioSource? sfx;

    /// <summary>The board's answers to actions: merge burst, refusals, "New!" moments.</summary>
    public Feel.BoardFeel? feel;

    /// <summary>The selection marker on the item the information box describes.</summary>
    public GameObject? Indicator;

    /// <summary>The marker's offset from the item and its scale.</summary>
    public Vector3 salsationOfset = Vector3.Zero;
    public Vector3 salsationSize = new(1.5f, 1.5f, 1.5f);

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        StopTileClick = false;
        PrepareLayoutLists();
    }

    protected override void Start()
    {
        if (IsDuplicate) return;
        chestTimeLimit = Services.FBAManager.Instance?.ChestTimeLimit(Engine.Device.GraphicsMemoryMb)
            ?? Services.FBAManager.BoardChestTimeLimit;
    }

    /// <summary>
    /// Prepares the lists the board lays itself out from: the designer's as they are for a save that
    /// never held a board, otherwise rebuilt from the saved board records.
    /// </summary>
    public void PrepareLayoutLists()
    {
        var dm = DataManager.instance;
        if (dm is null) return;
        var data = dm.data;
        TileSprites.Clear();
        if (!data.isFirstMap)
        {
            foreach (var o in m_objects)
                if (dm.SearchElementData(o.index, o.m_type) is { } item) TileSprites.Add(item);
        }
        else
        {
            m_objects.Clear();
            IndexesOfFilledTiles.Clear();
            IndexesOfUnlcokedTiles.Clear();
            IndexesOfWebbedTiles.Clear();
            var records = data.savedObjects;
            var items = new MakeUpObjectsType?[records.Count];
            for (int n = 0; n < records.Count; n++) items[n] = records[n].isLocked ? null : SavedItem(dm, records[n]);

            int e = 0;
            for (int n = 0; n < records.Count; n++)
            {
                if (records[n].isLocked) continue;
                if (items[n] is not null) IndexesOfFilledTiles.Add(e);
                else e++;
                IndexesOfUnlcokedTiles.Add(records[n].index);
            }
            for (int n = records.Count - 1; n >= 0; n--)
                if (items[n] is { } item) TileSprites.Add(item);
        }
        TileSprites.Reverse();
    }

    /// <summary>
    /// The item a saved record shows, or none. A record naming an item the catalogue lacks leaves its
    /// tile empty (with a warning) rather than shifting every later item onto the wrong tile.
    /// </summary>
    private static MakeUpObjectsType? SavedItem(DataManager dm, ObjectsSave record)
    {
        if (!record.isEnabled) return null;
        var item = dm.SearchElementData(record.level, record.mtype);
        if (item is null)
            Log.Warning($"The saved board names {record.mtype} level {record.level} in slot {record.index}, which the catalogue lacks; that tile stays empty.");
        return item;
    }

    /// <summary>Plays one of the board's sound effects by clip name.</summary>
    public void PlaySound(string clip)
    {
        if (sfx is null) return;
        sfx.PlayOneShot(Engine.Audio.Clip(clip));
    }
}
