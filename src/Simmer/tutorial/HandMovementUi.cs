/*
 * Supplies the canvas side of the pass that HandPass plays: Fade tweens the group's opacity,
 * ToStart places the rect, and MoveToEnd glides it. ToStart has to run before MoveToEnd, which
 * reads the _to stored there.
 */
using System.Numerics;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Tutorial;

/// <summary>The pointing hand's passes on an interface element, between two reference rectangles.</summary>
public sealed class HandMovementUi : HandPass
{
    public RectTransform? startPosition;
    public RectTransform? endPosition;
    public CanvasGroup? canvasGroup;

    private RectTransform? _rect;
    private Vector2 _to;

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        _rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        startScale = GameObject.LocalScale;
    }

    protected override object? Faded => canvasGroup;

    protected override void Fade(float alpha, float seconds, float delay)
    {
        if (canvasGroup is null) return;
        var fade = canvasGroup.DoFade(alpha, seconds);
        if (delay > 0f) fade.SetDelay(delay);
        // Faded returns this same group, so the base class's Stop also kills a fade still waiting
        // out its delay.
        fade.SetTarget(canvasGroup);
    }

    protected override void ToStart()
    {
        var rect = _rect!;
        var from = startPosition?.AnchoredPosition ?? rect.AnchoredPosition;
        // Without an end rectangle the target equals the start, so the glide runs its full
        // duration in place.
        _to = endPosition?.AnchoredPosition ?? from;
        rect.AnchoredPosition = from;
    }

    protected override Tween MoveToEnd()
    {
        var rect = _rect!;
        return Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, _to, duration);
    }
}
