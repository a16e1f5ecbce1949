/*
 * Replays a card's entrance whenever it is enabled, first undoing whatever an earlier showing left
 * behind.
 */
using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Notices;

/// <summary>A notice's card springs in each time it shows; with reduced motion it only fades in.</summary>
public sealed class NoticePop : Component
{
    public const float PopSeconds = 0.3f;

    protected override void OnEnable()
    {
        var go = GameObject;
        // A card hidden in mid-animation could keep a partial scale or alpha, so old tweens are
        // stopped before both are reset.
        Tweens.Kill(go);
        go.LocalScale = Vector3.One;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null) group.Alpha = 1f;
        if (Motion.Reduced)
        {
            // Without a group there is nothing to fade, and the card simply stands at full size.
            if (group is null) return;
            group.Alpha = 0f;
            group.DoFade(1f, Motion.FadeSeconds).SetUpdate(true).SetTarget(go);
            return;
        }
        go.LocalScale = new Vector3(0.8f);
        go.DoScale(1f, PopSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(go);
    }
}
