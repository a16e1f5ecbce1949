using BenchmarkDotNet.Attributes;
using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Rendering;
using Simmer.Testing;

namespace Simmer.Bench;

/// <summary>
/// A frame of the real board at rest, built by the game's own board builder from a fresh save, with
/// the draw list filled as the desktop host does: nothing changes, so nothing may be allocated. Energy
/// is at the cap, so the energy clock's periods pass without a unit (below it, one frame in 5,400 pays
/// a unit and writes the save: a change, not a frame at rest).
/// <see cref="Stamped"/> puts back what the energy clock used to do (the moment stored as text every
/// second, so the preference file was rewritten every second) for a side-by-side comparison.
/// </summary>
[MemoryDiagnoser]
public class IdleBoardBench
{
    private GameHarness _game = null!;
    private Engine _engine = null!;
    private readonly DrawList _list = new();
    private Action _fill = null!;
    private long _stampSecond = long.MinValue;

    [Params(false, true)]
    public bool Stamped { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = GameHarness.Start(new HarnessOptions { Prepare = d => d.m_energy = DataManager.EnergyCap });
        _game.EnterBoard();
        _game.Advance(3);
        _engine = _game.Engine;
        _fill = () => FrameRenderer.Fill(_engine, _list);
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame()
    {
        _game.AdvanceWallClock(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
        if (Stamped) StampAsBefore();
        _engine.RunFrame(GameHarness.FrameSeconds, _fill);
    }

    private void StampAsBefore()
    {
        var now = _engine.Clock.UtcNow;
        long second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == _stampSecond) return;
        _stampSecond = second;
        _engine.Prefs.SetString(PrefKeys.EnergyTime, StoredInstant.Encode(now));
    }
}
