using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Tutorial;

/// <summary>
/// The pass both pointing hands play, on the board and on screen: shown at once at the start point
/// and small, it grows back while gliding to the end point, presses, fades out, and after a short
/// real-time pause starts again, for as long as it shows.
/// </summary>
public abstract class HandPass : Component
{
    public float duration = 1.2f;
    public Tween? handAnimation;
    public Vector3 startScale;

    protected override void OnEnable() => Pass();

    protected override void OnDisable() => Stop();

    /// <summary>Starts over from the start point, e.g. after the points were moved.</summary>
    public void Restart()
    {
        Stop();
        if (GameObject.ActiveInHierarchy) Pass();
    }

    /// <summary>What <see cref="Fade"/> tweens; its tweens stop with the hand's.</summary>
    protected abstract object? Faded { get; }

    protected abstract void Fade(float alpha, float seconds, float delay);

    /// <summary>Puts the hand on its start point for a new pass.</summary>
    protected abstract void ToStart();

    /// <summary>The glide from the start point to the end point over <see cref="duration"/>.</summary>
    protected abstract Tween MoveToEnd();

    protected virtual void Pass()
    {
        var go = GameObject;
        Fade(1f, 0.001f, 0f);
        ToStart();
        go.LocalScale = startScale * 0.7f;
        go.DoScale(startScale, 0.6f * duration).SetTarget(go).OnComplete(() =>
            go.DoScale(startScale * 1.3f, 0.3f).SetDelay(0.1f).SetTarget(go));
        Fade(0f, 0.3f, 0.7f * duration);
        handAnimation = MoveToEnd().SetTarget(go).OnComplete(() =>
            Tweens.DelayedCall(0.1f, Next, unscaled: true).SetTarget(go));
    }

    private void Stop()
    {
        handAnimation?.Kill();
        handAnimation = null;
        Tweens.Kill(GameObject);
        if (Faded is { } faded) Tweens.Kill(faded);
    }

    private void Next()
    {
        if (GameObject.ActiveInHierarchy) Pass();
    }
}
