using System.Numerics;
using Simmer.Runtime.Input;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Board;

/// <summary>
/// The board played from the keyboard: a ring on one slot that the arrows move. Confirm on a free
/// item picks it up, the arrows carry it and Confirm drops it; on anything else (a generator, a
/// chest, a locked tile) Confirm is a tap. Back puts a carried item back, else puts the ring away
/// (so Confirm reaches the cards' buttons again). It steers the pointer, so the board hears a press,
/// a drag and a release exactly as from the mouse and resolves the drop by its own rules. The ring
/// appears on the first arrow and goes when the mouse moves; the interface's key routing gives it
/// keys only where nothing covers its slot.
/// </summary>
public sealed class BoardKeyCursor : Component, IKeyFocus
{
    /// <summary>Where the ring first appears: the middle of the board. Later it comes back where it was put away.</summary>
    public const int StartSlot = TileMap.SlotCount / 2;

    public TileMap? map;

    /// <summary>The ring, a world picture moved onto the cursor's slot.</summary>
    public GameObject? ring;

    private int _slot = StartSlot;
    private bool _shows;
    private bool _carrying;
    private int _origin;
    private Vector2 _at;

    // The steered press lets go once this frame has passed; -1 when none waits. A carried item is let
    // go two frames after it was last moved, so its neighbour rays are cast from where it lies.
    private long _releaseAfter = -1;
    private long _releasedAt = -1;

    // Keys that came while a release waited, handled one a frame once it is through.
    private readonly Queue<KeyAction> _waiting = new();

    public int Slot => _slot;

    public bool Shows => _shows;

    /// <summary>An item is picked up by the keyboard.</summary>
    public bool Carrying => _carrying;

    public Vector2 ScreenPoint => Camera.Main is { } camera && SlotPosition(_slot) is { } p
        ? camera.WorldToScreenPoint(p)
        : new Vector2(float.NaN);

    protected override void OnEnable()
    {
        var ui = Engine.System<UiSystem>();
        ui.KeyFocus = this;
    }

    protected override void OnDisable()
    {
        if (Engine.GetSystem<UiSystem>() is { } ui && ui.KeyFocus == this) ui.KeyFocus = null;
        Hide();
    }

    public void OnKey(KeyAction action)
    {
        if (map is null || !map.IsLaidOut) return;
        if (_releaseAfter >= 0 || _waiting.Count > 0)
        {
            _waiting.Enqueue(action);
            return;
        }
        Act(action);
    }

    private void Act(KeyAction action)
    {
        if (action == KeyAction.Confirm)
        {
            Confirm();
            return;
        }
        if (action == KeyAction.Back)
        {
            Back();
            return;
        }
        // The first arrow only shows the ring.
        if (_shows) _slot = Step(_slot, action);
        _shows = true;
        Place();
    }

    /// <summary>The slot one step from <paramref name="slot"/>; the edges stop the cursor.</summary>
    public static int Step(int slot, KeyAction action)
    {
        int row = slot / TileMap.Columns, column = slot % TileMap.Columns;
        switch (action)
        {
            case KeyAction.Left: column = Math.Max(0, column - 1); break;
            case KeyAction.Right: column = Math.Min(TileMap.Columns - 1, column + 1); break;
            case KeyAction.Up: row = Math.Max(0, row - 1); break;
            case KeyAction.Down: row = Math.Min(TileMap.Rows - 1, row + 1); break;
        }
        return row * TileMap.Columns + column;
    }

    private void Confirm()
    {
        if (_carrying)
        {
            // Let go over the slot: the board's own drop finds the target there.
            _carrying = false;
            Steer(held: true, nudge: true);
            _releaseAfter = Engine.Clock.FrameCount + 1;
            return;
        }
        if (map!.HolderAt(_slot) is not { } holder) return;
        _carrying = IsFree(holder);
        _origin = _slot;
        Steer(held: true);
        if (!_carrying) _releaseAfter = Engine.Clock.FrameCount;
    }

    private void Back()
    {
        if (!_carrying)
        {
            Hide();
            return;
        }
        // Carried home and let go there, where the board sends it back onto its slot.
        _carrying = false;
        _slot = _origin;
        Place();
        Steer(held: true, nudge: true);
        _releaseAfter = Engine.Clock.FrameCount + 1;
    }

    /// <summary>An item that a press picks up and a drag carries, rather than taps.</summary>
    private static bool IsFree(TileElement t) =>
        t.m_isEnabled && !t.m_type.isChest && !t.IsLocked && !t.IsWebbed && !t.isBoxed && !t.isTargetOn && !t.isBubble;

    protected override void Update()
    {
        if (!_shows) return;
        var input = Engine.Input;
        if (!input.Steering)
        {
            // The mouse moved or pressed: the pointer is the mouse's again.
            Hide();
            return;
        }
        if (_releaseAfter >= 0 && Engine.Clock.FrameCount > _releaseAfter)
        {
            _releaseAfter = -1;
            _releasedAt = Engine.Clock.FrameCount;
            Engine.Input.Steer(_at, held: false);
        }
        else if (_releaseAfter < 0 && _waiting.Count > 0 && Engine.Clock.FrameCount > _releasedAt + 1)
        {
            Act(_waiting.Dequeue());
        }
        if (ring is not null && SlotPosition(_slot) is { } p) ring.Position = p;
    }

    private void Place()
    {
        Steer(held: _carrying, nudge: _carrying);
        if (ring is null || SlotPosition(_slot) is not { } p) return;
        ring.Position = p;
        if (!ring.ActiveSelf) ring.SetActive(true);
    }

    /// <summary>
    /// The pointer onto the cursor's slot. A carried item is steered a pixel off the centre: the board
    /// moves a held item only while the pointer is away from where its press began, so a carry back
    /// to that very point would leave the item where it last was.
    /// </summary>
    private void Steer(bool held, bool nudge = false)
    {
        if (Camera.Main is not { } camera || SlotPosition(_slot) is not { } p) return;
        _at = camera.WorldToScreenPoint(p);
        if (nudge) _at += Vector2.One;
        Engine.Input.Steer(_at, held);
    }

    private void Hide()
    {
        if (_shows) Engine.Input.StopSteering();
        _shows = false;
        _carrying = false;
        _releaseAfter = -1;
        _waiting.Clear();
        if (ring is { IsAlive: true, ActiveSelf: true }) ring.SetActive(false);
    }

    private Vector3? SlotPosition(int slot) =>
        map is { } m && slot >= 0 && slot < m.slots.Count ? m.slots[slot].Position : null;
}
