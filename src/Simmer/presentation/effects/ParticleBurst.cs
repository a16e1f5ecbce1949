using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Randomness;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Effects;

/// <summary>
/// A small particle effect: a few sprites that leave a point, slow down, turn, grow or shrink and fade.
/// Every picture object is made once, when the component wakes, for <see cref="Instances"/> bursts
/// playing at once; playing and running a burst allocates nothing. A new burst past that number takes
/// over the oldest. Its randomness is its own, so effects never shift the game's seeded draws.
/// </summary>
public sealed class ParticleBurst : Component
{
    /// <summary>The layers of one burst; set before the component wakes.</summary>
    public BurstLayer[] Layers = Array.Empty<BurstLayer>();

    /// <summary>Bursts that can play at the same time.</summary>
    public int Instances = 3;

    private Particle[] _particles = Array.Empty<Particle>();
    private SpriteRenderer[] _renderers = Array.Empty<SpriteRenderer>();
    private Sprite?[] _sprites = Array.Empty<Sprite?>();
    private int _perBurst;
    private int _next;
    private int _live;
    private RandomSource _random = new(1);

    /// <summary>Particles still drawn.</summary>
    public int LiveCount => _live;

    /// <summary>Bursts played since the component woke.</summary>
    public int Plays { get; private set; }

    protected override void Awake()
    {
        _random = new RandomSource(Engine.Random.Seed * 31 + 7);
        _sprites = new Sprite?[Layers.Length];
        for (int l = 0; l < Layers.Length; l++) _sprites[l] = SpriteCatalog.Shared.Get(Layers[l].Sprite);
        foreach (var layer in Layers) _perBurst += Math.Max(0, layer.Count);
        int total = _perBurst * Math.Max(1, Instances);
        _particles = new Particle[total];
        _renderers = new SpriteRenderer[total];
        for (int i = 0; i < total; i++)
        {
            int l = LayerOf(i % Math.Max(1, _perBurst));
            _particles[i].Layer = l;
            var go = new GameObject("Particle", GameObject);
            _renderers[i] = go.AddComponent<SpriteRenderer>(r => r.SortingOrder = Layers[l].SortingOrder);
        }
    }

    private int LayerOf(int indexInBurst)
    {
        for (int l = 0; l < Layers.Length; l++)
        {
            if (indexInBurst < Layers[l].Count) return l;
            indexInBurst -= Layers[l].Count;
        }
        return 0;
    }

    /// <summary>Starts one burst at a world point.</summary>
    public void Play(Vector3 position)
    {
        if (_perBurst == 0) return;
        int first = _next * _perBurst;
        _next = (_next + 1) % Math.Max(1, Instances);
        Plays++;
        int inLayer = 0, layerIndex = -1;
        for (int k = 0; k < _perBurst; k++)
        {
            ref var p = ref _particles[first + k];
            if (p.Layer != layerIndex)
            {
                layerIndex = p.Layer;
                inLayer = 0;
            }
            var layer = Layers[p.Layer];
            float angle = layer.Ring
                ? (inLayer + 0.5f) * MathF.Tau / layer.Count
                : _random.Range(0f, MathF.Tau);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            if (!p.Alive) _live++;
            p.Alive = true;
            p.Age = 0f;
            p.Life = MathF.Max(0.01f, _random.Range(layer.LifeMin, layer.LifeMax));
            p.Position = new Vector2(position.X, position.Y) + dir * layer.StartRadius;
            p.Velocity = dir * _random.Range(layer.SpeedMin, layer.SpeedMax);
            p.Rotation = _random.Range(0f, 360f);
            p.Spin = _random.Range(-layer.Spin, layer.Spin);
            p.Z = position.Z;
            _renderers[first + k].Sprite = _sprites[p.Layer];
            Apply(first + k);
            inLayer++;
        }
    }

    protected override void Update() => Step(Engine.Clock.DeltaTime);

    /// <summary>Moves every live particle on by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (_live == 0) return;
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Alive = false;
                _live--;
                _renderers[i].Sprite = null;
                continue;
            }
            var layer = Layers[p.Layer];
            p.Velocity *= MathF.Max(0f, 1f - layer.Drag * dt);
            p.Velocity.Y -= layer.Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            Apply(i);
        }
    }

    private void Apply(int i)
    {
        ref var p = ref _particles[i];
        var layer = Layers[p.Layer];
        var r = _renderers[i];
        float t = p.Age / p.Life;
        float grow = 1f - (1f - t) * (1f - t);
        float size = layer.StartSize + (layer.EndSize - layer.StartSize) * grow;
        float alpha = layer.FadeIn > 0f && t < layer.FadeIn ? t / layer.FadeIn : 1f - Mathf.Clamp01((t - 0.35f) / 0.65f);
        var go = r.GameObject;
        go.Position = new Vector3(p.Position, p.Z);
        go.Rotation = p.Rotation;
        float side = r.Sprite is { } s ? MathF.Max(s.WorldSize.X, s.WorldSize.Y) : 1f;
        go.LocalScale = new Vector3(side > 0f ? size / side : 1f);
        r.Color = layer.Color.WithAlpha(layer.Color.A * alpha);
    }

    private struct Particle
    {
        public int Layer;
        public bool Alive;
        public float Age, Life, Rotation, Spin, Z;
        public Vector2 Position, Velocity;
    }
}
