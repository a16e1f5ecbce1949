using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Board.Feel;

/// <summary>
/// The "no" of a refused press or drop: the object swings side to side a few times and settles where
/// it was. With reduced motion it stays put and its picture blushes red for a moment instead. Added to
/// an object at its first refusal and asleep (disabled) between refusals.
/// </summary>
public sealed class RefusalShake : Component
{
    public const float Seconds = 0.36f;

    /// <summary>Widest swing, in world units.</summary>
    public const float Amplitude = 0.5f;

    private const int Swings = 3;
    private static readonly Color Blush = new(1f, 0.55f, 0.5f, 1f);

    private SpriteRenderer? _tinted;
    private Color _restColor;
    private Vector3 _restPosition;
    private float _elapsed;
    private float _length;
    private bool _reduced;

    /// <summary>A refusal is playing.</summary>
    public bool IsShaking { get; private set; }

    /// <summary>Shakes <paramref name="target"/> (or tints <paramref name="picture"/> with reduced motion).</summary>
    public static RefusalShake Play(GameObject target, SpriteRenderer? picture)
    {
        var shake = target.GetComponent<RefusalShake>() ?? target.AddComponent<RefusalShake>();
        shake.Begin(picture);
        return shake;
    }

    private void Begin(SpriteRenderer? picture)
    {
        // A second refusal mid-shake starts again from the resting place, never from a swung one.
        Settle();
        _reduced = Motion.Reduced;
        _length = _reduced ? Motion.FadeSeconds * 2f : Seconds;
        _elapsed = 0f;
        _restPosition = GameObject.LocalPosition;
        _tinted = _reduced ? picture : null;
        if (_tinted is not null) _restColor = _tinted.Color;
        IsShaking = true;
        Enabled = true;
    }

    protected override void Update()
    {
        if (!IsShaking)
        {
            Enabled = false;
            return;
        }
        _elapsed += Engine.Clock.DeltaTime;
        float t = Math.Min(1f, _elapsed / _length);
        if (t >= 1f)
        {
            Settle();
            Enabled = false;
            return;
        }
        if (_tinted is not null)
        {
            float k = MathF.Sin(t * MathF.PI);
            _tinted.Color = Color.Lerp(_restColor, Blush.WithAlpha(_restColor.A), k);
        }
        else if (!_reduced)
        {
            float x = Amplitude * MathF.Sin(t * Swings * MathF.Tau) * (1f - t);
            GameObject.LocalPosition = _restPosition + new Vector3(x, 0f, 0f);
        }
    }

    // Hidden or destroyed mid-shake, the object is left where it rests.
    protected override void OnDisable() => Settle();

    private void Settle()
    {
        if (!IsShaking) return;
        IsShaking = false;
        if (!_reduced) GameObject.LocalPosition = _restPosition;
        if (_tinted is not null) _tinted.Color = _restColor;
        _tinted = null;
    }
}
