using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>
/// Grows its object from nothing when it is shown, while grow reveals are switched on (a purchase
/// switches them on for a few seconds); otherwise the object shows at its size at once.
/// </summary>
public sealed class GrowPopUpEffect : Component
{
    private static readonly EngineSwitch Switch = new(false);

    /// <summary>Grow reveals play only while this is set; off when the program loads.</summary>
    public static bool canShowAnim
    {
        get => Switch.Value;
        set => Switch.Value = value;
    }

    /// <summary>Seconds from being shown to the start of the growth.</summary>
    public float delay;

    /// <summary>The growth takes <c>speed</c> / 6 seconds.</summary>
    public float speed = 0.25f;

    private Vector3 _rest = Vector3.One;
    private Tween? _grow;

    protected override void Awake() => _rest = GameObject.LocalScale == Vector3.Zero ? Vector3.One : GameObject.LocalScale;

    protected override void OnEnable()
    {
        _grow?.Kill();
        _grow = null;
        if (!canShowAnim || Motion.Reduced)
        {
            // A hide left it at nothing; shown without the effect it must still be seen.
            GameObject.LocalScale = _rest;
            return;
        }
        GameObject.LocalScale = Vector3.Zero;
        _grow = GameObject.DoScale(_rest, speed / 6f).SetEase(Ease.OutSine).SetDelay(delay).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        _grow?.Kill();
        _grow = null;
        GameObject.LocalScale = Vector3.Zero;
    }
}
