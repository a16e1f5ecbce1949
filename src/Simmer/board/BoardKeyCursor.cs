using System.Numerics;
using Simmer.Runtime.Input;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Board;

/// <summary>
/// The board played from the keyboard: a ring on one slot that the arrows move. Confirm on a free
/// item picks it up, the arrows carry it and Confirm drops it; on anything else (a generator, a
/// chest, a locked tile) Confirm is a tap. It steers the pointer, so the board hears a press, a drag
/// and a release exactly as from the mouse and resolves the drop by its own rules. The ring appears
/// on the first arrow and goes when the mouse moves; the interface's key routing gives it keys only
/// where nothing covers its slot.
/// </summary>
public sealed class BoardKeyCursor : Component, IKeyFocus
{
    /// <summary>Where the ring first appears when the pointer is on no slot: the middle of the board.</summary>
    public const int StartSlot = TileMap.SlotCount / 2;

    public TileMap? map;

    /// <summary>The ring, a world picture moved onto the cursor's slot.</summary>
    public GameObject? ring;

    private int _slot = StartSlot;
    private bool _shows;
    private bool _carrying;
    private bool _tapping;

    public int Slot => _slot;

    public bool Shows => _shows;

    /// <summary>An item is picked up by the keyboard.</summary>
    public bool Carrying => _carrying;

    public Vector2 ScreenPoint => Camera.Main is { } camera && SlotPosition(_shows ? _slot : StartSlot) is { } p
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
        if (action == KeyAction.Confirm)
        {
            Confirm();
            return;
        }
        if (!_shows)
        {
            _shows = true;
            _slot = StartSlot;
        }
        else
        {
            _slot = Step(_slot, action);
        }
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
            Steer(held: false);
            return;
        }
        if (map!.HolderAt(_slot) is not { } holder) return;
        _carrying = IsFree(holder);
        _tapping = !_carrying;
        Steer(held: true);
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
        // A tap lets go on the frame after its press.
        if (_tapping && input.Pressed)
        {
            _tapping = false;
            Steer(held: false);
        }
        if (ring is not null && SlotPosition(_slot) is { } p) ring.Position = p;
    }

    private void Place()
    {
        Steer(held: _carrying);
        if (ring is null || SlotPosition(_slot) is not { } p) return;
        ring.Position = p;
        if (!ring.ActiveSelf) ring.SetActive(true);
    }

    private void Steer(bool held)
    {
        if (Camera.Main is not { } camera || SlotPosition(_slot) is not { } p) return;
        Engine.Input.Steer(camera.WorldToScreenPoint(p), held);
    }

    private void Hide()
    {
        if (_shows) Engine.Input.StopSteering();
        _shows = false;
        _carrying = false;
        _tapping = false;
        if (ring is { IsAlive: true, ActiveSelf: true }) ring.SetActive(false);
    }

    private Vector3? SlotPosition(int slot) =>
        map is { } m && slot >= 0 && slot < m.slots.Count ? m.slots[slot].Position : null;
}
