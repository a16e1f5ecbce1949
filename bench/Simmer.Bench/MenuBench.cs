using BenchmarkDotNet.Attributes;
using Simmer.Runtime.Rendering;
using Simmer.Testing;

namespace Simmer.Bench;

/// <summary>
/// The menu at rest, as the desktop host runs it: the whole café with every step's objects, the
/// badges over the next steps, the top bar and the main panel, its steam, idlers and lamps moving;
/// one engine frame with the draw list filled inside it. It must stay under 1 ms and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MenuBench
{
    private const float Frame = 1f / 60f;

    private readonly DrawList _list = new();
    private GameHarness _game = null!;
    private Action _fill = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = GameHarness.Start(new HarnessOptions
        {
            // Coins for every badge; the opening story already told, so the menu rests on its main panel.
            Prepare = d => { d.m_coins = 100_000; d.storyIndex = 1; d.introCompleted = true; },
        });
        _game.EnterMenu();
        _fill = () => FrameRenderer.Fill(_game.Engine, _list);
        // Let the start tweens and the camera's first flight settle.
        for (int i = 0; i < 300; i++) _game.Engine.RunFrame(Frame, _fill);
        // The café, the badges and the menu must all be there, or the numbers mean nothing.
        if (_list.Commands.Length < 150 || _game.Data.renovationLevelsData.Objectives.Count == 0)
            throw new InvalidOperationException($"The menu drew {_list.Commands.Length} commands; the café is missing.");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void MenuFrame() => _game.Engine.RunFrame(Frame, _fill);
}
