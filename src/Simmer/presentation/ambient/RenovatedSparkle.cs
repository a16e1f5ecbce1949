using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Randomness;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Ambient;

/// <summary>
/// A short twinkle over the object just renovated: a few stars wink in and out at spots around it
/// for <see cref="duration"/> seconds, then it goes quiet. Started by <see cref="Play"/> or
/// <see cref="PlayOn"/>; the star pictures are made when the component wakes.
/// </summary>
public sealed class RenovatedSparkle : Component
{
    /// <summary>The star picture (e.g. "ui/sparkle").</summary>
    public Sprite? sparkle;

    public int count = 5;

    /// <summary>World units around the centre where stars wink.</summary>
    public float radius = 0.9f;

    /// <summary>Seconds of one wink.</summary>
    public float twinkleSeconds = 0.8f;

    /// <summary>Seconds the twinkle lasts once started.</summary>
    public float duration = 3f;

    /// <summary>Scale of a star at the height of its wink.</summary>
    public float size = 0.6f;

    /// <summary>Where the twinkle centres relative to the object it plays on.</summary>
    public Vector3 offset;

    public Color tint = Color.White;
    public int sortingLayer;
    public int sortingOrder;
    public int seed;

    private SpriteRenderer[] _stars = Array.Empty<SpriteRenderer>();
    private float[] _last = Array.Empty<float>();
    private RandomSource _random = new(1);
    private float _time;
    private bool _playing;

    public bool IsPlaying => _playing;

    protected override void Awake()
    {
        _random = new RandomSource(Engine.Random.Seed * 31 + seed * 7919 + 29);
        int n = Math.Max(0, count);
        _stars = new SpriteRenderer[n];
        _last = new float[n];
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("star" + i, GameObject);
            _stars[i] = go.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sparkle;
                r.Color = tint;
                r.SortingLayer = sortingLayer;
                r.SortingOrder = sortingOrder;
                r.Enabled = false;
            });
        }
    }

    /// <summary>Moves the twinkle onto <paramref name="target"/> (plus <see cref="offset"/>) and starts it.</summary>
    public void PlayOn(GameObject target)
    {
        GameObject.Position = target.Position + offset;
        Play();
    }

    /// <summary>Starts the twinkle where this object is; a second call starts it afresh.</summary>
    public void Play()
    {
        _time = 0f;
        _playing = true;
        for (int i = 0; i < _stars.Length; i++)
        {
            _last[i] = 1f;
            _stars[i].Enabled = true;
        }
        Place();
    }

    public void Stop()
    {
        _playing = false;
        foreach (var star in _stars) star.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (_playing) Stop();
    }

    protected override void Update()
    {
        if (!_playing) return;
        _time += Engine.Clock.DeltaTime;
        if (_time >= duration)
        {
            Stop();
            return;
        }
        Place();
    }

    private void Place()
    {
        int n = _stars.Length;
        float length = twinkleSeconds > 0f ? twinkleSeconds : 1f;
        // The last moments fade every star together, so the twinkle ends softly.
        float tail = MathF.Min(1f, MathF.Max(0f, (duration - _time) / 0.4f));
        for (int i = 0; i < n; i++)
        {
            float phase = _time / length + (float)i / n;
            phase -= MathF.Floor(phase);
            var go = _stars[i].GameObject;
            if (phase < _last[i])
            {
                // A new wink: a new spot.
                float angle = _random.Range(0f, MathF.Tau), distance = radius * MathF.Sqrt(_random.Value);
                go.LocalPosition = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
            }
            _last[i] = phase;
            float wink = MathF.Sin(MathF.PI * phase);
            go.LocalScale = new Vector3(size * wink * wink * tail);
            go.LocalRotation = phase * 90f;
        }
    }
}
