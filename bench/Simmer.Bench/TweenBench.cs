using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Simmer.Runtime;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Tw = Simmer.Runtime.Tweening.Tweens;

namespace Simmer.Bench;

/// <summary>
/// One engine frame with 10,000 running tweens (moves, spins, fades of values, paths and sequences)
/// and 10,000 timed sequences parked on a long game-time wait. The frame must stay under 1 ms and
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private const int Running = 10_000;
    private const int Waiting = 10_000;

    // One wait object for every sequence, so a resume far into a long run allocates nothing either.
    private static readonly WaitForSeconds LongWait = Wait.Seconds(1000f);

    private Engine _engine = null!;
    private BenchEngine _bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        var root = new GameObject("root", engine: _engine);
        var path = new[] { new Vector3(1f, 2f, 0f), new Vector3(3f, 0f, 0f) };
        float sink = 0f;
        for (int i = 0; i < Running; i++)
        {
            var go = new GameObject("t" + i, root);
            // Endless loops keep every tween running however many frames the benchmark plays.
            switch (i % 6)
            {
                case 0: go.DoMove(new Vector3(i, 1f, 0f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                case 1: go.DoRotate(180f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                case 2: go.DoScale(1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true); break;
                case 3: go.DoPath(path, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1); break;
                case 4:
                    Tw.Sequence().Append(go.DoScale(1.2f, 0.3f)).Append(go.DoScale(1f, 0.3f)).SetLoops(-1);
                    break;
                default:
                    Tw.To(() => sink, v => sink = v, 1f, 0.3f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo).SetTarget(go);
                    break;
            }
        }
        for (int i = 0; i < Waiting; i++) _engine.Coroutines.Start(null, Parked());
        for (int i = 0; i < 10; i++) _engine.RunFrame(1f / 60f);
        if (_engine.System<TweenSystem>().PlayingCount != Running || _engine.Coroutines.Count != Waiting)
            throw new InvalidOperationException("The bench scene is not what it should be.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
    }

    [Benchmark]
    public void Frame() => _engine.RunFrame(1f / 60f);

    private static IEnumerator Parked()
    {
        while (true) yield return LongWait;
    }
}
