using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Tutorial;

/// <summary>The pointing hand's passes on an interface element, between two reference rectangles.</summary>
public sealed class HandMovementUi : Component
{
    public float duration = 1.2f;
    public RectTransform? startPosition;
    public RectTransform? endPosition;
    public CanvasGroup? canvasGroup;
    public Tween? handAnimation;
    public Vector3 startScale;

    private RectTransform? _rect;

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        _rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        startScale = GameObject.LocalScale;
    }

    protected override void OnEnable() => Pass();

    protected override void OnDisable() => Stop();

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
        if (canvasGroup is not null) Tweens.Kill(canvasGroup);
    }

    private void Pass()
    {
        var go = GameObject;
        var rect = _rect!;
        canvasGroup?.DoFade(1f, 0.001f).SetTarget(canvasGroup);
        var from = startPosition?.AnchoredPosition ?? rect.AnchoredPosition;
        var to = endPosition?.AnchoredPosition ?? from;
        rect.AnchoredPosition = from;
        go.LocalScale = startScale * 0.7f;
        go.DoScale(startScale, 0.6f * duration).SetTarget(go).OnComplete(() =>
            go.DoScale(startScale * 1.3f, 0.3f).SetDelay(0.1f).SetTarget(go));
        canvasGroup?.DoFade(0f, 0.3f).SetDelay(0.7f * duration).SetTarget(canvasGroup);
        handAnimation = Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration).SetTarget(go).OnComplete(() =>
            Tweens.DelayedCall(0.1f, Next, unscaled: true).SetTarget(go));
    }

    private void Next()
    {
        if (GameObject.ActiveInHierarchy) Pass();
    }
}
