using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>
/// Folds a map picture away: tells the board to drop its effects, takes <see cref="toRemoveParent"/>
/// out from under it, then shrinks <see cref="objectToScale"/> to nothing while its picture fades,
/// over <see cref="duration"/> seconds of real time (a fade alone with reduced motion).
/// </summary>
public sealed class MapScaleAnimation : Component
{
    public GameObject? objectToScale;
    public GameObject? toRemoveParent;
    public float duration = 0.5f;

    /// <summary>Sets the board's effects aside (the board's builder hands it in).</summary>
    public Action? removeEffects;

    public void PlayMapAnimation(Action? onDone = null)
    {
        removeEffects?.Invoke();
        toRemoveParent?.SetParent(null, worldPositionStays: true);
        if (objectToScale is not { IsAlive: true } target)
        {
            onDone?.Invoke();
            return;
        }
        var play = Tweens.Sequence().SetUpdate(true).SetTarget(this);
        if (!Motion.Reduced) play.Join(target.DoScale(Vector3.Zero, duration).SetEase(Ease.InSine));
        if (target.GetComponent<SpriteRenderer>() is { } picture) play.Join(picture.DoFade(0f, duration).SetEase(Ease.Linear));
        play.OnComplete(() => onDone?.Invoke());
    }
}
