using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>
/// Drops its object in from above with a landing squash when it is shown, while grow reveals are
/// switched on; otherwise it shows in place. A hide mid-drop puts it back at rest.
/// </summary>
public sealed class GrowAndDropEffect : Component
{
    private static readonly EngineSwitch Switch = new(false);

    /// <summary>Drops play only while this is set; off when the program loads.</summary>
    public static bool canShowAnim
    {
        get => Switch.Value;
        set => Switch.Value = value;
    }

    /// <summary>How far above its place the object starts.</summary>
    public float yOffset = 0.7f;

    /// <summary>The drop takes <c>speed</c> × 0.5 s, each squash step <c>speed</c> × 0.25 s.</summary>
    public float speed = 0.5f;

    public float delay = 0.1f;

    private Vector3 _restPosition;
    private Vector3 _restScale = Vector3.One;
    private Sequence? _drop;

    protected override void Awake()
    {
        _restPosition = GameObject.LocalPosition;
        _restScale = GameObject.LocalScale;
    }

    protected override void OnEnable()
    {
        if (!canShowAnim) return;
        GameObject.LocalPosition = _restPosition + new Vector3(0f, yOffset, 0f);
        var drop = Tweens.Sequence().SetDelay(delay).SetUpdate(true).SetTarget(this);
        drop.Append(GameObject.DoLocalMove(_restPosition, speed * 0.5f).SetEase(Ease.InSine));
        PressSquash.Append(drop, GameObject, _restScale, speed * 0.25f);
        _drop = drop;
    }

    protected override void OnDisable()
    {
        if (_drop is null) return;
        _drop.Kill();
        _drop = null;
        GameObject.LocalPosition = _restPosition;
        GameObject.LocalScale = _restScale;
    }
}
