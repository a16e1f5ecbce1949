using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Simmer.Runtime;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Physics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Bench;

/// <summary>
/// One frame of a still scene of 200 objects, as the desktop host runs it: the engine's frame with
/// the draw list filled inside it. The board's 63 tiles each carry an item resting on them (sprites
/// with box colliders, so 63 pairs keep overlapping), 62 more collider sprites lie around, and a
/// canvas holds panels, pictures, labels and buttons. The board has an Update and timed sequences
/// that wait each frame, at the end of each frame, at each fixed step and on a long timer; the
/// pointer rests over a button. Nothing changes, so nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private const int Objects = 200;

    private readonly DrawList _list = new();
    private Engine _engine = null!;
    private Action _fill = null!;
    private BenchEngine _bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        new GameObject("Main Camera", engine: _engine) { Tag = Camera.MainCameraTag }
            .AddComponent<Camera>(c => c.OrthographicSize = 7.4f);

        var board = new GameObject("board", engine: _engine);
        board.AddComponent<IdleBoard>();
        var tile = new Sprite("board/tile", 100, 100);
        var item = new Sprite("items/bakery_1", 90, 90);
        for (int i = 0; i < 63; i++)
        {
            var at = new Vector3(i % 7 - 3f, i / 7 - 4f, 0f);
            Collidable("tile" + i, board, tile, at, order: 0);
            Collidable("item" + i, board, item, at, order: 1);
        }
        var decor = new Sprite("world/plant", 120, 160);
        for (int i = 0; i < 62; i++)
            Collidable("decor" + i, board, decor, new Vector3(i % 10 - 4.5f, 5.5f + i / 10 * 0.2f, 0f), order: -1);

        var panelSprite = new Sprite("ui/panel", 60, 60) { Border = new Vector4(20, 20, 20, 20) };
        var canvas = Ui.Canvas("canvas", engine: _engine);
        var top = Ui.Image("top bar", canvas, panelSprite, new Vector2(700, 120), new Vector2(0, 650));
        top.Type = ImageType.Sliced;
        Ui.Label("coins", top, "1,234", 40f);
        var bottom = Ui.Image("bottom bar", canvas, panelSprite, new Vector2(700, 160), new Vector2(0, -640));
        bottom.Type = ImageType.Sliced;
        var energy = Ui.Image("energy", bottom, new Sprite("ui/energy", 64, 64), new Vector2(64, 64), new Vector2(-250, 0));
        var fill = Ui.Image("energy fill", energy, null, new Vector2(64, 64));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.6f;
        Ui.Label("energy amount", energy, "87/100", 28f);
        Ui.Label("order hint", bottom, "Serve <color=#c0703a>two</color> croissants", 30f);
        var play = Ui.Button("play", bottom, panelSprite, new Vector2(200, 100), new Vector2(220, 0), onClick: () => { });
        Ui.Label("play label", play, "Play", 36f);

        int count = CountObjects();
        if (count != Objects) throw new InvalidOperationException($"The bench scene has {count} objects, not {Objects}.");
        _fill = () => FrameRenderer.Fill(_engine, _list);
        Frame();
        _engine.Input.SetPointer(play.RectTransform.ScreenCenter, held: false);
        for (int i = 0; i < 10; i++) Frame();
        if (_engine.System<PhysicsSystem>().OverlapCount < 63 || _list.Commands.Length < Objects
            || _engine.Coroutines.Count != 4 || _engine.System<UiSystem>().Hovered?.GameObject != play.GameObject)
            throw new InvalidOperationException("The bench scene is not what it should be.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
    }

    [Benchmark]
    public void Frame() => _engine.RunFrame(1f / 60f, _fill);

    /// <summary>Game code that looks at the world every frame and finds nothing to do.</summary>
    private sealed class IdleBoard : Component
    {
        private static readonly WaitForSeconds LongWait = Wait.Seconds(1000f);

        public int Seen;

        protected internal override void Start()
        {
            StartCoroutine(Every(Wait.NextFrame));
            StartCoroutine(Every(Wait.EndOfFrame));
            StartCoroutine(Every(Wait.FixedUpdate));
            StartCoroutine(Every(LongWait));
        }

        protected internal override void Update()
        {
            if (Engine.Input.Pressed) Seen++;
        }

        private static IEnumerator Every(object? wait)
        {
            while (true) yield return wait;
        }
    }

    private static void Collidable(string name, GameObject parent, Sprite sprite, Vector3 at, int order)
    {
        var go = new GameObject(name, parent) { LocalPosition = at };
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
        });
        go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.9f, 0.9f));
    }

    private int CountObjects()
    {
        int n = 0;
        foreach (var root in _engine.Roots) n += Count(root);
        return n;

        static int Count(GameObject go)
        {
            int c = 1;
            foreach (var child in go.Children) c += Count(child);
            return c;
        }
    }
}
