using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>
/// A box that calls for attention: while shown its tint goes between <see cref="startColor"/> and
/// <see cref="endColor"/> every <see cref="changeDuration"/> seconds, and <see cref="PlayPress"/> gives
/// it the press squash. Reduced motion keeps it still and untinted.
/// </summary>
public sealed class InventoryBoxEffect : Component
{
    public IColorTarget? target;
    public Color startColor = Color.White;
    public Color endColor = new(1f, 0.9f, 0.7f, 1f);
    public float changeDuration = 0.6f;
    public float speed = 0.25f;

    private readonly ColourLoop _loop = new();
    private Vector3 _rest = Vector3.One;
    private Sequence? _squash;

    public bool IsPulsing => _loop.IsRunning;

    protected override void Awake() => _rest = GameObject.LocalScale == Vector3.Zero ? Vector3.One : GameObject.LocalScale;

    protected override void OnEnable()
    {
        if (target is not null && !Motion.Reduced) _loop.Start(target, startColor, endColor, changeDuration, this);
    }

    protected override void OnDisable()
    {
        _loop.Stop(target, startColor);
        _squash?.Kill();
        _squash = null;
        GameObject.LocalScale = _rest;
    }

    public void PlayPress()
    {
        if (Motion.Reduced) return;
        _squash?.Kill();
        GameObject.LocalScale = _rest;
        _squash = PressSquash.Append(Tweens.Sequence().SetUpdate(true).SetTarget(this), GameObject, _rest, speed * 0.25f);
    }
}
