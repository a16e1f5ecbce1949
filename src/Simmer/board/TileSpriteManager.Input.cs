using System.Numerics;
using Simmer.Data;
using Simmer.Runtime.Input;
using Simmer.Runtime.Physics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Board;

// Board input: presses pick an item, releases drop it or park it in storage, taps reach generators at
// a limited rate, and two quick presses on a coin or energy item cash it in.
public partial class TileSpriteManager
{
    /// <summary>A tap moves no further than this, in world units.</summary>
    public const float TapDistance = 0.25f;

    /// <summary>Most seconds between a release and the next press for a double tap.</summary>
    public const float DoubleTapSeconds = 0.75f;

    /// <summary>
    /// How far below the pointer a press looks for a tile. The press must land on the tile itself:
    /// a ray without an end would pick the tile under any press above the board.
    /// </summary>
    public const float PressReach = 0.05f;

    /// <summary>The interface tag of the storage target.</summary>
    public const string StorageTag = "square";

    public bool isActivated = true;
    public bool canMove = true;
    public bool canMerge = true;

    /// <summary>The item under the current press.</summary>
    public TileElement? tile;

    public bool AlreadySelected;
    public RaycastHit2D m_hit;
    public Vector3 m_currentMousePosition;
    public bool ClickControl1 = true;
    public bool temp = true;
    public Vector3 mousePosClick;
    public Vector3 mousePos;
    public Vector3 touchPosClick;
    public Vector2 touchStart;
    public Vector2 ToucEnded;
    public float timer;
    public float touchDelay;
    public float chestTimeLimit = Services.FBAManager.BoardChestTimeLimit;
    public float doubleClickTime;
    public int click;
    public bool tempClick;
    public bool chectClick;
    public bool clickedOnMe;

    /// <summary>Set while an order card completes; refuses family-tree spawns and storage pulls.</summary>
    public bool emptyTileBlocker;

    private readonly List<Graphic> _uiHits = new();

    // A press on a box has been answered; one answer per press.
    private bool _boxAnswered;

    /// <summary>The pointer's world point this frame.</summary>
    public Vector3 PointerWorld { get; private set; }

    protected override void Update()
    {
        if (IsDuplicate) return;
        var input = Engine.Input;
        PointerWorld = Camera.Main is { } camera ? camera.ScreenToWorldPoint(input.PointerPosition) : Vector3.Zero;

        if (StopTileClick)
        {
            ShowHover(null);
            return;
        }
        float dt = Engine.Clock.DeltaTime;
        touchDelay += dt;
        if (!isActivated)
        {
            ShowHover(null);
            return;
        }

        var map = TileMap.instance;
        if (input.Held && PressCovered())
        {
            // The press is the interface's (a panel, a card, an advert, the door): no tile hears
            // any of it, and it breaks a double tap that began before it.
            click = 0;
            tempClick = false;
            ShowHover(null);
            return;
        }
        if (input.Held) HeldFrame(dt, map);
        else ReleasedFrame(dt, map);
        UpdateHover(input);
    }

    private void HeldFrame(float dt, TileMap? map)
    {
        if (temp)
        {
            mousePosClick = PointerWorld;
            mousePos = PointerWorld;
            temp = false;
        }
        if (tile is { } t)
        {
            if (t.m_type.isChest) clickedOnMe = true;
            t.addtoStorage = IsPointerOverUIObject() && !t.blockChest && !t.IsWebbed && !t.isBoxed && t.m_isEnabled && !t.isBubble;
        }
        timer += dt;
        if (map is not null) map.timePassed = 0f;
        RaycastCheck(PointerWorld);

        // A press long after the last release starts a new pair: counting it as the second of the old
        // one would leave the next press of a double click as a first, so the currency item would only
        // cash in after an even number of earlier presses.
        if (tempClick) click = doubleClickTime <= DoubleTapSeconds ? click + 1 : 1;
        tempClick = false;
        if (click >= 2)
        {
            // A webbed coin stays put too: cashing it in would sell it past its web.
            if (tile is { isBubble: false, IsWebbed: false } pressed && doubleClickTime <= DoubleTapSeconds && IsCurrency(pressed))
            {
                if (pressed.m_isEnabled) CurrencyTileUpdate(pressed);
                pressed.m_isEnabled = false;
            }
            click = 0;
        }
        doubleClickTime = 0f;
        CheckTouch();
    }

    private void ReleasedFrame(float dt, TileMap? map)
    {
        tempClick = true;
        doubleClickTime += dt;
        CheckTouch();
        temp = true;
        timer = 0f;
        if (map is not null) map.timePassed += dt;
        AlreadySelected = false;
        _boxAnswered = false;

        if (tile is not { } released) return;
        if (released.m_type.isChest) chectClick = false;
        if (released.m_isEnabled && !released.addtoStorage) released.OnMouseUplOgic();
        released.MoveWithMouse = false;
        ClickControl1 = true;
        if (released.addtoStorage) Store(released);
        released.addtoStorage = false;
        tile = null;
    }

    private static bool IsCurrency(TileElement t) => t.m_type.m_type is ObjectType.Coin or ObjectType.Energy;

    /// <summary>The item released over the storage target leaves the board for the storage.</summary>
    private void Store(TileElement t)
    {
        t.timerImage?.SetActive(false);
        t.lastElement?.SetActive(false);
        t.chestHand?.SetActive(false);
        t.chestEffect?.SetActive(false);
        var dm = DataManager.instance;
        dm?.data.storage.Add(new Inventory { mtype = t.m_type.m_type, level = t.m_type.level });
        // Cleared before the tile is emptied, so the board records written there say it is gone:
        // otherwise the saved board would keep the item that the storage now also holds.
        t.m_isEnabled = false;
        t.HideElementForSale();
        dm?.Save();
    }

    /// <summary>Picks the item under a press (once per press), lets it follow the pointer and bounces it.</summary>
    public void RaycastCheck(Vector3 p)
    {
        m_currentMousePosition = p;
        if (!AlreadySelected)
            m_hit = Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2(0f, -1f), PressReach, TileMap.TileLayerMask);
        if (m_hit.Collider is null)
        {
            // A box takes no press (its collider is off); it still says no, once per press.
            if (!_boxAnswered && TileMap.instance?.BoxedUnder(p) is { } box)
            {
                feel?.Refused(box, sound: true);
                _boxAnswered = true;
            }
            return;
        }
        AlreadySelected = true;
        if (m_hit.Collider.GetComponent<TileElement>() is not { } hit) return;
        tile = hit;
        if (hit.m_isEnabled && hit.m_type.isChest && CheckCanClick()) chectClick = true;
        if (!hit.isTargetOn) hit.MoveWithMouse = true;
        if (ClickControl1)
        {
            // A locked tile, a web or a bubble holds its item in place: the press is answered with a no.
            if (hit.IsLocked || (hit.m_isEnabled && (hit.IsWebbed || hit.isBubble))) feel?.Refused(hit, sound: true);
            else Bounce(hit);
            ClickControl1 = false;
        }
    }

    /// <summary>The press bounce: x and y grow by 0.15 and back, quickly.</summary>
    private static void Bounce(TileElement t)
    {
        // A pop still running lands first, so the bounce goes out from and back to the rest size.
        t.SettleScale();
        var go = t.GameObject;
        var s = go.LocalScale;
        go.DoScale(new Vector3(s.X + 0.15f, s.Y + 0.15f, s.Z), 0.05f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>A tap (a touch that ends where it began) on a generator or chest, at most once per <see cref="chestTimeLimit"/>.</summary>
    public void CheckTouch()
    {
        var input = Engine.Input;
        if (StopTileClick || input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            touchPosClick = PointerWorld;
            touchStart = touch.Position;
        }
        if (touch.Phase != TouchPhase.Ended) return;
        ToucEnded = touch.Position;
        // An empty holder still names the generator it last held; only a shown one is tapped.
        if (CheckIsTap() && touchDelay >= chestTimeLimit && tile is { m_isEnabled: true } t && t.m_type.isChest)
        {
            touchDelay = 0f;
            t.OnChestClick();
        }
    }

    /// <summary>The pointer is still within a tap's reach of where the press began.</summary>
    public bool CheckCanClick() => Vector3.Distance(PointerWorld, mousePosClick) <= TapDistance;

    /// <summary>The pointer is still within a tap's reach of where the touch began.</summary>
    public bool CheckIsTap() => Vector3.Distance(PointerWorld, touchPosClick) <= TapDistance;

    /// <summary>Whatever covers the board took the current press where it began.</summary>
    private bool PressCovered() => Engine.GetSystem<UiSystem>() is { PressTakenByUi: true };

    /// <summary>The pointer is over the storage target.</summary>
    public bool IsPointerOverUIObject()
    {
        var ui = Engine.GetSystem<UiSystem>();
        if (ui is null) return false;
        ui.RaycastAll(Engine.Input.PointerPosition, _uiHits);
        foreach (var g in _uiHits)
            if (g.GameObject.Tag == StorageTag) return true;
        return false;
    }

    private void UpdateHover(InputState input)
    {
        TileElement? hovered = null;
        bool overUi = Engine.GetSystem<UiSystem>()?.IsPointerOverUI ?? false;
        if (!input.Held && input.PointerPresent && !overUi)
        {
            var c = Physics2D.OverlapPoint(new Vector2(PointerWorld.X, PointerWorld.Y), TileMap.TileLayerMask);
            if (c?.GetComponent<TileElement>() is { m_isEnabled: true, IsLocked: false, isBoxed: false } h) hovered = h;
        }
        ShowHover(hovered);
    }

    private void ShowHover(TileElement? hovered)
    {
        var highlight = hoverHighlight;
        if (highlight is null) return;
        if (hovered?.Slot is { } slot)
        {
            highlight.Position = slot.Position;
            if (!highlight.ActiveSelf) highlight.SetActive(true);
        }
        else if (highlight.ActiveSelf)
        {
            highlight.SetActive(false);
        }
    }
}
