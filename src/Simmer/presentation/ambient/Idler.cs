using System.Numerics;
using Simmer.Runtime.Randomness;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Ambient;

/// <summary>
/// A customer or one of the staff who is never quite still: a gentle bob, now and then a small step
/// to the side within <see cref="shiftRange"/> (facing the way they go) or a turn on the spot.
/// The rest place is where the object is when this is switched on; switching it off puts the object
/// back there, so a reveal can hold it still and let it go again.
/// </summary>
public sealed class Idler : Component
{
    /// <summary>The picture that turns (mirrored); none keeps the facing.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The way the picture faces unmirrored.</summary>
    public bool facesRight = true;

    /// <summary>World units of the bob.</summary>
    public float bobHeight = 0.05f;

    /// <summary>Seconds of one bob, varied a little per idler so a room does not bob in step.</summary>
    public float bobSeconds = 1.4f;

    /// <summary>World units the idler may stand from its rest place, to either side.</summary>
    public float shiftRange = 0.4f;

    /// <summary>Seconds between moves, drawn between these.</summary>
    public float shiftEveryMin = 3f;
    public float shiftEveryMax = 8f;

    /// <summary>Seconds a step takes.</summary>
    public float shiftSeconds = 0.9f;

    /// <summary>Share of the moves that are a turn on the spot.</summary>
    public float turnChance = 0.35f;

    /// <summary>Mixed into the run's seed, so idlers of one room differ.</summary>
    public int seed;

    private RandomSource _random = new(1);
    private Vector3 _rest;
    private float _bobTime;
    private float _bobLength = 1.4f;
    private float _wait;
    private float _from;
    private float _to;
    private float _stepTime;
    private float _x;

    /// <summary>How far the idler stands from its rest place now.</summary>
    public float Shift => _x;

    protected override void Awake()
    {
        _random = new RandomSource(Engine.Random.Seed * 31 + seed * 7919 + 13);
        _bobLength = MathF.Max(0.1f, bobSeconds * _random.Range(0.85f, 1.15f));
    }

    protected override void OnEnable()
    {
        _rest = GameObject.LocalPosition;
        _bobTime = 0f;
        _x = _from = _to = 0f;
        _stepTime = shiftSeconds;
        _wait = NextWait();
    }

    protected override void OnDisable() => GameObject.LocalPosition = _rest;

    protected override void Update()
    {
        float dt = Engine.Clock.DeltaTime;
        _bobTime += dt;
        if (_bobTime >= _bobLength) _bobTime -= _bobLength;
        if (_stepTime < shiftSeconds)
        {
            _stepTime = MathF.Min(shiftSeconds, _stepTime + dt);
            float k = shiftSeconds > 0f ? _stepTime / shiftSeconds : 1f;
            k = k * k * (3f - 2f * k);
            _x = _from + (_to - _from) * k;
        }
        else if ((_wait -= dt) <= 0f)
        {
            Move();
            _wait = NextWait();
        }
        float bob = bobHeight * 0.5f * (1f - MathF.Cos(MathF.Tau * _bobTime / _bobLength));
        GameObject.LocalPosition = _rest + new Vector3(_x, bob, 0f);
    }

    private void Move()
    {
        if (_random.Value < turnChance)
        {
            if (spriteRenderer is { IsAlive: true } picture) picture.FlipX = !picture.FlipX;
            return;
        }
        _from = _x;
        _to = _random.Range(-shiftRange, shiftRange);
        _stepTime = 0f;
        if (spriteRenderer is { IsAlive: true } turned && _to != _from)
            turned.FlipX = facesRight ? _to < _from : _to > _from;
    }

    private float NextWait() => _random.Range(shiftEveryMin, MathF.Max(shiftEveryMin, shiftEveryMax));
}
