using System.Numerics;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Physics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Board;

/// <summary>
/// The item holder of one board slot: shows one catalogue item or nothing, follows the pointer while
/// held, and on release merges, swaps or glides home. The save record keeps live references to these
/// while the board runs.
/// </summary>
public partial class TileElement : Component
{
    /// <summary>Scale of a resting item.</summary>
    public const float RestScale = 1.2f;

    /// <summary>Drawing order of a held item, above every other item and marker.</summary>
    public const int HeldSortOrder = 10;

    /// <summary>Offset of the last-item marker from the item.</summary>
    public Vector3 yOffset = new(0.7f, 0.7f, 0f);

    public GameObject? lastElement;
    public GameObject? chestHand;
    public GameObject? tick;

    /// <summary>Lets the information box play the blocked-generator sound once per press.</summary>
    public bool playBlockOnce = true;

    /// <summary>The generator is recharging.</summary>
    public bool blockChest;

    /// <summary>The item record; an empty holder keeps the last one it held.</summary>
    public MakeUpObjectsType m_type = new();

    /// <summary>The item is held by the pointer.</summary>
    public bool MoveWithMouse;

    /// <summary>While held, the item overlaps another holder.</summary>
    public bool CollidedWithOther;

    public TileMap? _tileMap;

    /// <summary>The holder chosen as drop target.</summary>
    public TileElement? triggered;

    /// <summary>The holder shows an item.</summary>
    public bool m_isEnabled;

    public bool isBoxed;
    public bool isBubble;
    public bool IsLocked;
    public bool IsWebbed;

    public GameObject? timerImage;
    public GameObject? chestEffect;

    /// <summary>Drawing order at rest, read from the picture at start.</summary>
    public int initialSortOrder = 4;

    public DataManager? _dataManger;

    /// <summary>The generator's spawn bag.</summary>
    public List<ChestObjects> chestList = new();

    /// <summary>The item is not being held (the information box shows its marker only then).</summary>
    public bool mouseUp = true;

    /// <summary>The pointer hovers the storage target with this item.</summary>
    public bool addtoStorage;

    public float disableCheckTime;

    /// <summary>Generator taps refused for want of energy.</summary>
    public int z;

    /// <summary>The running recharge countdown.</summary>
    public Coroutine? chestBlockage;

    public int chestIndex;
    public float onStartTimer;
    public float Chesttimer;
    public int chestWait;
    public int ChestDrop;

    /// <summary>Item record of the drop target, taken when the target was found.</summary>
    public MakeUpObjectsType? colObject;

    public int dropCost;
    public int counter;
    public int TotalAds;
    public int tempads;

    /// <summary>Reserved for an order and on its way to it.</summary>
    public bool isTargetOn;

    /// <summary>Drop target found by the neighbour rays.</summary>
    public TileElement? rayTile;

    /// <summary>The slot this holder sits in.</summary>
    public int index;

    // Scene wiring, set by the board builder.

    /// <summary>The item's picture.</summary>
    public SpriteRenderer picture = null!;

    /// <summary>Takes part in presses, the neighbour rays and overlaps; off while boxed.</summary>
    public BoxCollider2D tileCollider = null!;

    /// <summary>The item picture's larger side in world units before the holder's scale.</summary>
    public float pictureSize = 2.4f;

    /// <summary>Where the markers live (they follow the item in world space, not as its children).</summary>
    public GameObject? markerParent;

    public TileSpriteManager? tsm;

    private Tween? _moveTween;
    private Tween? _scaleTween;
    private MakeUpObjectsType? _lastCheckedRecord;
    private bool _lastCheckedIsLast;

    /// <summary>The slot object this holder sits on now.</summary>
    public GameObject? Slot => GameObject.Parent;

    protected override void Awake()
    {
        _tileMap = TileMap.instance;
        tsm ??= TileSpriteManager.instance;
        _dataManger = DataManager.instance;
    }

    protected override void Start()
    {
        MakeMarkers();
        InItChest(false);
        initialSortOrder = picture.SortingOrder;
    }

    protected override void OnDestroy()
    {
        DestroyMarker(timerImage);
        DestroyMarker(chestEffect);
        DestroyMarker(chestHand);
        DestroyMarker(lastElement);
        DestroyMarker(tick);
    }

    private static void DestroyMarker(GameObject? marker)
    {
        if (marker is { IsAlive: true }) marker.Destroy();
    }

    private void MakeMarkers()
    {
        var controller = tsm;
        if (controller is null) return;
        var parent = markerParent ?? GameObject;
        timerImage = controller.timerTemplate?.Invoke(controller.timerParent ?? parent);
        chestEffect = controller.chestEffectTemplate?.Invoke(parent);
        chestHand = controller.handTemplate?.Invoke(parent);
        lastElement = controller.lastElementTemplate?.Invoke(parent);
        tick = controller.tickTemplate?.Invoke(parent);
        timerImage?.SetActive(false);
        chestEffect?.SetActive(false);
        chestHand?.SetActive(false);
        lastElement?.SetActive(false);
        tick?.SetActive(false);
    }

    /// <summary>True when the catalogue has no next item for this one: it never merges.</summary>
    public bool CheckIsLast()
    {
        // The answer only changes with the record, so the catalogue is scanned once per record.
        if (!ReferenceEquals(_lastCheckedRecord, m_type))
        {
            _lastCheckedRecord = m_type;
            _lastCheckedIsLast = _dataManger?.SearchElementData(m_type.level + 1, m_type.m_type) is null;
        }
        return _lastCheckedIsLast;
    }

    /// <summary>Writes the save file.</summary>
    public void SaveTile() => _dataManger?.Save();

    /// <summary>The board into the save record, then the save file.</summary>
    private void SaveBoard()
    {
        _tileMap?.SaveData();
        _dataManger?.Save();
    }

    /// <summary>Glides onto the slot in 0.3 s.</summary>
    public void BackToParent()
    {
        StopMove();
        _moveTween = GameObject.DoLocalMove(Vector3.Zero, 0.3f).SetEase(Ease.Linear);
    }

    internal void StopMove()
    {
        if (_moveTween is { IsActive: true }) _moveTween.Kill();
        _moveTween = null;
    }

    /// <summary>Resets the holder at start: onto its slot, shown, at rest scale.</summary>
    public void InitTileElement()
    {
        BackToParent();
        Appear(true);
        GameObject.LocalScale = new Vector3(RestScale);
    }

    private static void Show(GameObject? marker, bool show)
    {
        if (marker is not null && marker.ActiveSelf != show) marker.SetActive(show);
    }

    private void KillScaleTween()
    {
        if (_scaleTween is { IsActive: true }) _scaleTween.Kill();
        _scaleTween = null;
    }
}
