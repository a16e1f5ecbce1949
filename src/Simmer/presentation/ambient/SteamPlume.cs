using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Ambient;

/// <summary>
/// Soft puffs rising from a pot or a cup: each grows, sways and fades as it climbs, then starts again
/// at the bottom, the puffs spread evenly over one cycle. The puff pictures are made when the
/// component wakes; running it only moves them.
/// </summary>
public sealed class SteamPlume : Component
{
    /// <summary>The puff picture (a soft white blot, e.g. "ui/puff").</summary>
    public Sprite? puff;

    public int puffCount = 3;

    /// <summary>Seconds one puff takes from the rim to gone.</summary>
    public float period = 2.4f;

    /// <summary>World units a puff climbs.</summary>
    public float rise = 1.2f;

    /// <summary>World units a puff sways to each side at the top.</summary>
    public float sway = 0.15f;

    public float startScale = 0.35f;
    public float endScale = 1.1f;

    /// <summary>Opacity at the middle of the climb.</summary>
    public float peakAlpha = 0.55f;

    public Color tint = Color.White;
    public int sortingLayer;
    public int sortingOrder;

    private SpriteRenderer[] _puffs = Array.Empty<SpriteRenderer>();
    private float _time;

    protected override void Awake()
    {
        int n = Math.Max(0, puffCount);
        _puffs = new SpriteRenderer[n];
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("puff" + i, GameObject);
            _puffs[i] = go.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = puff;
                r.Color = tint.WithAlpha(0f);
                r.SortingLayer = sortingLayer;
                r.SortingOrder = sortingOrder;
            });
        }
        Place();
    }

    protected override void Update()
    {
        _time += Engine.Clock.DeltaTime;
        if (period > 0f && _time > period * 1000f) _time %= period;
        Place();
    }

    private void Place()
    {
        int n = _puffs.Length;
        float length = period > 0f ? period : 1f;
        for (int i = 0; i < n; i++)
        {
            float phase = _time / length + (float)i / n;
            phase -= MathF.Floor(phase);
            var go = _puffs[i].GameObject;
            float side = MathF.Sin(phase * MathF.Tau * 1.5f + i * 2.1f) * sway * phase;
            go.LocalPosition = new Vector3(side, phase * rise, 0f);
            go.LocalScale = new Vector3(startScale + (endScale - startScale) * phase);
            // In at the rim, out at the top: never a hard edge in either place.
            _puffs[i].Color = tint.WithAlpha(peakAlpha * MathF.Sin(MathF.PI * phase));
        }
    }
}
