using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Effects;

/// <summary>
/// A store entry's pulse: it is hidden (alpha 0) when made; <see cref="EnableEffect"/> fades it in with
/// a small swell and two quick throbs, <see cref="DisableEffect"/> does the same and ends small and
/// clear. On real time; with reduced motion only the fade plays.
/// </summary>
public sealed class ItemEffect : Component
{
    public const float Swell = 1.02f;
    public const float Throb = 0.98f;
    public const float Small = 0.9f;

    private CanvasGroup? _group;
    private Vector3 _rest = Vector3.One;
    private Sequence? _pulse;

    /// <summary>Made on the first call or showing, whichever comes first (a list may pulse its entries before they wake).</summary>
    private CanvasGroup Group
    {
        get
        {
            if (_group is not null) return _group;
            _group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
            _group.Alpha = 0f;
            _rest = GameObject.LocalScale == Vector3.Zero ? Vector3.One : GameObject.LocalScale;
            return _group;
        }
    }

    protected override void Awake() => _ = Group;

    public void EnableEffect(float delay) => Pulse(delay, 1f, _rest);

    public void DisableEffect(float delay) => Pulse(delay, 0f, _rest * Small);

    private void Pulse(float delay, float alpha, Vector3 end)
    {
        var group = Group;
        _pulse?.Kill();
        if (alpha > 0f) group.Alpha = 0f;
        var pulse = Tweens.Sequence().SetDelay(delay).SetUpdate(true).SetTarget(this);
        if (Motion.Reduced)
        {
            GameObject.LocalScale = _rest;
            pulse.Append(group.DoFade(alpha, Motion.FadeSeconds).SetEase(Ease.Linear));
        }
        else
        {
            pulse.AppendCallback(() => group.Alpha = 1f);
            pulse.Append(GameObject.DoScale(_rest * Swell, 0.1f).SetEase(Ease.OutSine));
            pulse.Append(GameObject.DoScale(_rest * Throb, 0.025f).SetLoops(2, LoopType.Yoyo));
            pulse.Append(GameObject.DoScale(end, 0.025f));
            if (alpha < 1f) pulse.AppendCallback(() => group.Alpha = alpha);
        }
        _pulse = pulse;
    }

    /// <summary>Hidden mid-pulse, it lands where the pulse was going.</summary>
    protected override void OnDisable() => _pulse?.Complete();
}
