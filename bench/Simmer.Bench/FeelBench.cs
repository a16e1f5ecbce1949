using System.Numerics;
using BenchmarkDotNet.Attributes;
using Simmer.Gameplay;
using Simmer.Presentation.Flights;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Bench;

/// <summary>
/// The board at its busiest for the eye: forty coins in the air toward the coin counter (a new flight
/// leaves as one lands), a merge burst restarting on a tile and a panel popping, with one engine frame
/// and its draw list filled inside it. It must stay under 1 ms and allocate nothing once the pools are warm.
/// </summary>
[MemoryDiagnoser]
public class FeelBench
{
    private const float Frame = 1f / 60f;
    public const int CoinsInAir = 40;

    private readonly DrawList _list = new();
    private GameHarness _game = null!;
    private Action _fill = null!;
    private RewardFlights _flights = null!;
    private GameManager _manager = null!;
    private GameObject _counter = null!;
    private Vector2 _from, _to;
    private Vector3 _burstAt;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _game = GameHarness.Start(new HarnessOptions { Prepare = BoardBench.FullBoard });
        _game.EnterBoard();
        _game.Advance(1.5);
        _fill = () => FrameRenderer.Fill(_game.Engine, _list);
        _manager = GameManager.instance!;
        _flights = _manager.Animations!.animationParent!;
        var icon = _manager.coinsCounter.Icon!;
        _counter = icon.GameObject;
        _to = icon.ScreenCenter;
        _from = _game.Board.SlotScreen(31);
        _burstAt = _game.Board.Holder(31).GameObject.Position;

        // A board panel held popping: the out-of-energy card, its grow-in played over and over.
        var panel = _manager.outOfEnergyPanel!;
        panel.SetActive(true);
        var card = panel.GetComponentInChildren<Image>()!.GameObject;
        card.LocalScale = new Vector3(0.5f);
        card.DoScale(1f, 0.2f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart).SetTarget(card);

        // Warm every pool and list: two full rounds of flights and bursts.
        for (int i = 0; i < 300; i++) Step();
        if (_flights.InAir < CoinsInAir - 6 || _list.Commands.Length < 100)
            throw new InvalidOperationException($"The bench scene is not what it should be ({_flights.InAir} coins in the air).");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void BusyFrame() => Step();

    private void Step()
    {
        while (_flights.InAir <= CoinsInAir - 6) _flights.Fly(FlightKind.Coins, _from, _to, 6, _counter);
        if (_frame++ % 30 == 0) _manager.chestParticles?.Play(_burstAt);
        _game.Engine.RunFrame(Frame, _fill);
        // The harness records every sound; a player's speakers keep no list.
        _game.AudioBackend.Played.Clear();
    }
}
