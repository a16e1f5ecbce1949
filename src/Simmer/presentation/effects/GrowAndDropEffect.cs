using System.Numerics;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>
/// Drops its object in from above with a landing squash when it is shown, while grow reveals are
/// switched on; otherwise it shows in place. A hide mid-drop puts it back at rest. While shown its
/// picture's tint loops between two colours, and its showing and hiding are told to whoever follows
/// the renovation's colour effects.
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

    /// <summary>The picture whose tint loops; no loop without one.</summary>
    public IColorTarget? colorTarget;

    public Color startColor = Color.White;
    public Color endColor = new(0.89f, 0.89f, 0.89f, 1f);
    public float changeDuration = 0.2f;

    private static readonly EngineLocal<Action> ShowHooks = new();
    private static readonly EngineLocal<Action> HideHooks = new();

    /// <summary>Raised each time one of these objects is shown.</summary>
    public static Action? OnShowRenovationColorEffect
    {
        get => ShowHooks.Value;
        set => ShowHooks.Value = value;
    }

    /// <summary>Raised each time one is hidden.</summary>
    public static Action? OnHideRenovationColorEffect
    {
        get => HideHooks.Value;
        set => HideHooks.Value = value;
    }

    private readonly ColourLoop _colour = new();

    public bool IsPulsing => _colour.IsRunning;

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
        if (colorTarget is not null && !Motion.Reduced) _colour.Start(colorTarget, startColor, endColor, changeDuration, this);
        OnShowRenovationColorEffect?.Invoke();
        if (!canShowAnim || Motion.Reduced) return;
        GameObject.LocalPosition = _restPosition + new Vector3(0f, yOffset, 0f);
        var drop = Tweens.Sequence().SetDelay(delay).SetUpdate(true).SetTarget(this);
        drop.Append(GameObject.DoLocalMove(_restPosition, speed * 0.5f).SetEase(Ease.InSine));
        PressSquash.Append(drop, GameObject, _restScale, speed * 0.25f);
        _drop = drop;
    }

    protected override void OnDisable()
    {
        _colour.Stop(colorTarget, startColor);
        OnHideRenovationColorEffect?.Invoke();
        if (_drop is null) return;
        _drop.Kill();
        _drop = null;
        GameObject.LocalPosition = _restPosition;
        GameObject.LocalScale = _restScale;
    }
}
