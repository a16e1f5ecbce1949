using BenchmarkDotNet.Attributes;
using Simmer.Flow;
using Simmer.Testing;

namespace Simmer.Bench;

/// <summary>
/// The switch once its code is compiled: the board tree made again over the last one (a level's end
/// to the next level), and the way home to the menu. What is left of a switch's frame after the
/// compiling; it bounds how far a tree can grow before its build needs slicing over frames.
/// </summary>
[MemoryDiagnoser]
public class TreeRebuildBench
{
    private GameHarness _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = GameHarness.Start(new HarnessOptions { Prepare = d => { d.storyIndex = 1; d.introCompleted = true; } });
        _game.EnterBoard();
        _game.EnterMenu();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Board() => Switch.InGamePlay();

    [Benchmark]
    public void Menu() => Switch.OnMainMenu();

    private SwitchManager Switch => SwitchManager.instance ?? throw new InvalidOperationException("The harness has no tree switch.");
}
