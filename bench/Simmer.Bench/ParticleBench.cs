using System.Numerics;
using BenchmarkDotNet.Attributes;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Scene;

namespace Simmer.Bench;

/// <summary>
/// The board's particle bursts: a frame step of all four effects playing at once (every pooled
/// particle alive) and one burst started; both must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ParticleBench
{
    private BenchEngine _engine = null!;
    private ParticleBurst[] _bursts = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new BenchEngine();
        var root = new GameObject("Effects", engine: _engine.Engine);
        _bursts = new[] { BurstStyles.Spawn(), BurstStyles.Landing(), BurstStyles.OrderPop(), BurstStyles.Revive() }
            .Select(layers => new GameObject("Burst", root).AddComponent<ParticleBurst>(b =>
            {
                b.Layers = layers;
                b.Instances = 4;
            }))
            .ToArray();
        _engine.Engine.RunFrame(1f / 60f);
        foreach (var b in _bursts)
            for (int i = 0; i < b.Instances; i++) b.Play(Vector3.Zero);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void StepAllAlive()
    {
        // Restarting keeps every particle young, so each step moves them all.
        var b = _bursts[_n++ & 3];
        b.Play(new Vector3(_n & 7, 0f, 0f));
        foreach (var burst in _bursts) burst.Step(1f / 240f);
    }

    [Benchmark]
    public void PlayOne() => _bursts[0].Play(new Vector3(_n++ & 7, 0f, 0f));
}
