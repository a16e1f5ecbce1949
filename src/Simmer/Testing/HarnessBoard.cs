using System.Numerics;
using Simmer.Board;
using Simmer.Orders;

namespace Simmer.Testing;

/// <summary>The running board as a test aims at it: where slots lie and which holder sits in each.</summary>
public sealed class HarnessBoard
{
    private readonly GameHarness _game;

    internal HarnessBoard(GameHarness game) => _game = game;

    public TileMap Map => TileMap.instance ?? throw new InvalidOperationException("No board is running.");

    public TileSpriteManager Controller => TileSpriteManager.instance ?? throw new InvalidOperationException("No board is running.");

    /// <summary>The running board's order bar.</summary>
    public OrderBar Orders => Controller.orders as OrderBar ?? throw new InvalidOperationException("The board has no order bar.");

    /// <summary>True once the board has laid itself out.</summary>
    public bool IsLaidOut => TileMap.instance is { IsLaidOut: true };

    /// <summary>Where slot <paramref name="slot"/> lies in the world.</summary>
    public Vector3 SlotPosition(int slot) => Map.slots[slot].Position;

    /// <summary>Where slot <paramref name="slot"/> shows on screen, to aim the pointer.</summary>
    public Vector2 SlotScreen(int slot) => _game.WorldToScreen(SlotPosition(slot));

    /// <summary>The holder sitting in the slot now.</summary>
    public TileElement Holder(int slot) => Map.HolderAt(slot) ?? throw new ArgumentOutOfRangeException(nameof(slot));

    /// <summary>Presses on one slot, drags to another over a few frames and lets go.</summary>
    public void Drag(int from, int to) => Drag(from, SlotPosition(to));

    /// <summary>Presses on a slot, drags to a world point and lets go.</summary>
    public void Drag(int from, Vector3 to)
    {
        var pointer = _game.Pointer;
        var end = _game.WorldToScreen(to);
        pointer.Press(SlotScreen(from));
        pointer.DragTo(end);
        pointer.MoveTo(end); // a hand rests a moment before letting go
        pointer.Release();
    }
}
