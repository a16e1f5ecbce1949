using System.Numerics;
using BenchmarkDotNet.Attributes;
using Simmer.Board;
using Simmer.Data;
using Simmer.Testing;

namespace Simmer.Bench;

/// <summary>
/// The board headless: a frame of a full board (63 holders, generators with their glow, last-of-chain
/// stars, order ticks) with one item held and casting its eight rays, which must stay under 0.25 ms;
/// and one merge including the board save and the file write (the harness writes on the calling
/// thread), which must stay under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class BoardBench
{
    private GameHarness _game = null!;
    private TileElement _dragged = null!;
    private TileElement _target = null!;
    private Vector2 _a;
    private Vector2 _b;
    private bool _flip;
    private int _pairLevel;

    [GlobalSetup]
    public void Setup()
    {
        _game = GameHarness.Start(new HarnessOptions { Prepare = FullBoard });
        _game.EnterBoard();
        _game.Advance(1.5);
        foreach (var t in _game.Board.Controller.tileRefernces)
            if (t.m_type.m_type == ObjectType.Fruits) t.isTargetOn = true;

        _dragged = _game.Board.Holder(30);
        _target = _game.Board.Holder(31);
        _a = _game.Board.SlotScreen(30) + new Vector2(20f, 0f);
        _b = _a + new Vector2(3f, 2f);
        _game.Pointer.Press(_game.Board.SlotScreen(30));
        _game.Pointer.MoveTo(_a);
    }

    /// <summary>Every slot in play and full: generators, last items, produced items, and an equal pair at 30 and 31.</summary>
    internal static void FullBoard(GameData data)
    {
        data.savedObjects = Enumerable.Range(0, 63).Select(i =>
        {
            var (type, level) = (i % 5) switch
            {
                0 => (ObjectType.Fridge, 1),
                1 => (ObjectType.Bakery, 3),
                2 => (ObjectType.Fruits, 0),
                _ => (ObjectType.DairyItem, i % 3),
            };
            return new ObjectsSave { index = i, isEnabled = true, mtype = type, level = level };
        }).ToList();
        data.savedObjects[30].mtype = data.savedObjects[31].mtype = ObjectType.Meat;
        data.savedObjects[30].level = data.savedObjects[31].level = 0;
        data.isFirstMap = true;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void FrameWithHeldItem()
    {
        _flip = !_flip;
        _game.Pointer.MoveTo(_flip ? _a : _b);
    }

    /// <summary>
    /// Lays the pair out again, a level up or down from the last time, so that every merge leaves a
    /// board that differs from the saved one and the save really writes.
    /// </summary>
    [IterationSetup(Target = nameof(MergeAndSave))]
    public void PutThePairBack()
    {
        _pairLevel ^= 1;
        var meat = _game.Data.SearchElementData(_pairLevel, ObjectType.Meat)!;
        var map = _game.Board.Map;
        _target.m_type = meat;
        _dragged.m_type = meat;
        _dragged.m_isEnabled = true;
        map.FillTile(_dragged);
        _dragged.triggered = _target;
        _dragged.colObject = meat;
    }

    [Benchmark]
    public void MergeAndSave() => _dragged.OntoOtherOne();
}
