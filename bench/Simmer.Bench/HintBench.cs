using BenchmarkDotNet.Attributes;
using Simmer.Board;
using Simmer.Data;
using Simmer.Testing;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;

namespace Simmer.Bench;

/// <summary>
/// The merge-hint search at its worst: two open cards of three asked items each and no pair anywhere,
/// so every phase runs to its end. On a full board (63 items, several generator kinds), and
/// with one free tile and every generator recharging, so the generator phases scan too. It runs at
/// most once a second and must stay under 50 µs.
/// </summary>
[MemoryDiagnoser]
public class HintBench
{
    private const int Level = 1;

    private static readonly ObjectType[] Generators = { ObjectType.Fridge, ObjectType.Shelf, ObjectType.Blender };

    private GameHarness _game = null!;
    private TileMap _map = null!;

    /// <summary>Leaves the last slot free, with every generator recharging.</summary>
    [Params(false, true)]
    public bool OneFreeTile { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = GameHarness.Start(new HarnessOptions { Prepare = d => Prepare(d, OneFreeTile ? 62 : -1) });
        _game.EnterBoard();
        _game.Advance(1.5);
        _map = _game.Board.Map;
        if (OneFreeTile)
            foreach (var t in _game.Board.Controller.tileRefernces)
                if (t.m_type.isChest) t.blockChest = true;
        if (_map.GetTargetSorted())
            throw new InvalidOperationException("The benchmark board must hold no hint, or the search stops early.");
    }

    /// <summary>Every slot holds a different item (generators first, then five levels of twelve families), so nothing pairs.</summary>
    private static void Prepare(GameData data, int freeSlot)
    {
        var items = Generators.Select(g => (g, 1))
            .Concat(Enumerable.Range((int)ObjectType.DairyItem, 12).SelectMany(f => Enumerable.Range(0, 5).Select(l => ((ObjectType)f, l))))
            .ToArray();
        data.savedObjects = Enumerable.Range(0, 63).Select(i => new ObjectsSave
        {
            index = i, isEnabled = i != freeSlot, mtype = items[i].Item1, level = items[i].Item2,
        }).ToList();
        data.isFirstMap = true;
        data.MergeLevel = Level;
        data.mergeSuggestion = false;
        data.targets[Level].targets = new List<Card>
        {
            Card(ObjectType.DairyItem, ObjectType.Meat, ObjectType.Bakery),
            Card(ObjectType.Fruits, ObjectType.Vegetables, ObjectType.Desserts),
        };
    }

    private static Card Card(params ObjectType[] asked) => new()
    {
        m_coins = 10,
        character = "portraits/p1",
        target = asked.Select(t => new Asked { m_type = t, index = 6, RequiredNumber = 1, tempRequired = 1, reward = new Rewards { xpPoint = 1 } }).ToArray(),
    };

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public bool Search() => _map.GetTargetSorted();
}
