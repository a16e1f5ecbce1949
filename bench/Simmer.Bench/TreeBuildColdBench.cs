using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Simmer.Flow;
using Simmer.Testing;

namespace Simmer.Bench;

/// <summary>
/// Opening the board from the menu, as the door's switch does it inside one frame: the old tree
/// ended and the board tree built. Cold, each launch is a fresh process and measures its first
/// board, so the just-in-time compiling is in it; with the warm-up the game's code was compiled
/// ahead on a worker as the desktop does while the menu shows. In the window the switch's frame
/// must stay under 33 ms.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
[MemoryDiagnoser]
public class TreeBuildColdBench
{
    private GameHarness _game = null!;

    [Params(false, true)]
    public bool WarmUp { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = GameHarness.Start(new HarnessOptions { Prepare = d => { d.storyIndex = 1; d.introCompleted = true; } });
        _game.RunFrames(1);
        if (WarmUp) CodeWarmUp.ForGame().Start().Wait();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void FirstBoard() => Switch.InGamePlay();

    private SwitchManager Switch => SwitchManager.instance ?? throw new InvalidOperationException("The harness has no tree switch.");
}
