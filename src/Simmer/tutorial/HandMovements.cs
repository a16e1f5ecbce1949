using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Tutorial;

/// <summary>
/// A pointing hand on the board that presses at one point, glides to another and lets go, over and
/// over while it shows.
/// </summary>
public sealed class HandMovements : Component
{
    public float duration = 1.2f;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public SpriteRenderer? spriteRend;
    public Tween? handAnimation;
    public Vector3 startScale;

    /// <summary>Passes begun since the hand was made.</summary>
    public int Passes { get; private set; }

    protected override void Awake()
    {
        spriteRend ??= GetComponent<SpriteRenderer>();
        startScale = GameObject.LocalScale;
    }

    protected override void OnEnable() => Pass();

    protected override void OnDisable() => Stop();

    /// <summary>Starts over from the start point, e.g. after the points were moved.</summary>
    public void Restart()
    {
        Stop();
        if (GameObject.ActiveInHierarchy) Pass();
    }

    private void Stop()
    {
        handAnimation?.Kill();
        handAnimation = null;
        Tweens.Kill(GameObject);
        if (spriteRend is not null) Tweens.Kill(spriteRend);
    }

    private void Pass()
    {
        Passes++;
        var go = GameObject;
        spriteRend?.DoFade(1f, 0.001f).SetTarget(spriteRend);
        go.Position = startPosition;
        go.LocalScale = startScale * 0.7f;
        go.DoScale(startScale, 0.6f * duration).SetTarget(go).OnComplete(() =>
            go.DoScale(startScale * 1.3f, 0.3f).SetDelay(0.1f).SetTarget(go));
        spriteRend?.DoFade(0f, 0.3f).SetDelay(0.7f * duration).SetTarget(spriteRend);
        handAnimation = go.DoMove(endPosition, duration).SetTarget(go).OnComplete(() =>
            Tweens.DelayedCall(0.1f, Next, unscaled: true).SetTarget(go));
    }

    private void Next()
    {
        if (GameObject.ActiveInHierarchy) Pass();
    }
}
