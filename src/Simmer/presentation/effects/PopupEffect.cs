using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>
/// A tree's pop on request: <see cref="PopupEffectShow"/> grows a panel from half its size in 0.2 s,
/// <see cref="PopupEffectHide"/> shrinks the one it last showed back to half; both on real time, and
/// both run their completion however the tween ends (a panel destroyed mid-pop included). One lives on
/// each tree's root; its builder hands it to whoever needs it.
/// </summary>
public sealed class PopupEffect : Component
{
    public const float SmallScale = 0.5f;
    public const float Seconds = 0.2f;

    private GameObject? _shown;
    private Vector3 _rest = Vector3.One;
    private Tween? _tween;

    /// <summary>The panel last shown; none once it has been hidden.</summary>
    public GameObject? Shown => _shown is { IsAlive: true } s ? s : null;

    public void PopupEffectShow(GameObject panel, Action? onDone = null)
    {
        Settle();
        _shown = panel;
        _rest = panel.LocalScale == Vector3.Zero ? Vector3.One : panel.LocalScale;
        panel.SetActive(true);
        if (Motion.Reduced)
        {
            panel.LocalScale = _rest;
            onDone?.Invoke();
            return;
        }
        panel.LocalScale = _rest * SmallScale;
        _tween = Run(panel.DoScale(_rest, Seconds).SetEase(Ease.OutBack), onDone);
    }

    /// <summary>Shrinks <paramref name="panel"/>, or the panel last shown when none is given; nothing shown runs <paramref name="onDone"/> at once.</summary>
    public void PopupEffectHide(GameObject? panel = null, Action? onDone = null)
    {
        var target = panel ?? Shown;
        Settle();
        _shown = null;
        if (target is null || !target.IsAlive || Motion.Reduced)
        {
            onDone?.Invoke();
            return;
        }
        var rest = target.LocalScale;
        _tween = Run(target.DoScale(rest * SmallScale, Seconds).SetEase(Ease.InSine), () =>
        {
            if (target.IsAlive) target.LocalScale = rest;
            onDone?.Invoke();
        });
    }

    private Tween Run(Tween tween, Action? onDone)
    {
        bool done = false;
        void Once()
        {
            if (done) return;
            done = true;
            onDone?.Invoke();
        }
        // Aimed at this component, not the panel, so a panel destroyed mid-pop still reports its end.
        return tween.SetUpdate(true).SetTarget(this).OnComplete(Once).OnKill(Once);
    }

    /// <summary>A pop still running lands where it was going before the next starts.</summary>
    private void Settle()
    {
        _tween?.Complete();
        _tween = null;
    }
}
