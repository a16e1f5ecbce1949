using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>
/// The way out of a panel: hiding it shrinks its card to 0.65 and fades it to 0.3 in 0.1 s on real
/// time, and only then is it really hidden. Meanwhile it still covers the screen but its buttons do
/// nothing. With reduced motion it only fades out. A panel shown in the same frame hides at once
/// (a builder putting it away).
/// </summary>
public sealed class PopupHide : Component, IPlaysOutOfSight
{
    public const float EndScale = PopupEffectEnable.StartScale;
    public const float EndAlpha = PopupEffectEnable.StartAlpha;
    public const float Seconds = PopupEffectEnable.Seconds;

    /// <summary>What shrinks: the panel's card; the panel itself when not set.</summary>
    public GameObject? content;

    /// <summary>False for a panel that only fades (a full-screen dialogue has no card to grow).</summary>
    public bool scales = true;

    /// <summary>Looks for the panel's card (<see cref="PanelPop.CardOf"/>) when <see cref="content"/> is not set; a panel without one fades.</summary>
    public bool findsCard;

    /// <summary>Raised when the way out has played, just before the panel is hidden.</summary>
    public event Action? OnDisableAnimationComplete;

    private PanelLook? _look;
    private Sequence? _out;
    private Action? _hidden;
    private bool _wasInteractable;
    private long _shownFrame = -1;

    private PanelLook Look => _look ??= GetComponent<PopupEffectEnable>()?.Look ?? PanelLook.For(GameObject, content, scales, findsCard);

    protected override void OnEnable() => _shownFrame = Engine.Clock.FrameCount;

    /// <summary>Hidden another way (a parent went, the tree was destroyed): the panel goes at once.</summary>
    protected override void OnDisable()
    {
        if (_hidden is not null) Finish();
    }

    bool IPlaysOutOfSight.BeginHide(Action hidden)
    {
        if (_shownFrame == Engine.Clock.FrameCount) return false;
        var look = Look;
        _hidden = hidden;
        _wasInteractable = look.Group.Interactable;
        look.Group.Interactable = false;
        bool reduced = Motion.Reduced;
        float seconds = reduced ? Motion.FadeSeconds : Seconds;
        GetComponent<PopupEffectEnable>()?.Halt();
        var way = Tweens.Sequence().SetUpdate(true).SetTarget(this);
        way.Join(look.Group.DoFade(reduced ? 0f : EndAlpha, seconds).SetEase(Ease.Linear));
        if (!reduced && look.Content is { } content) way.Join(content.DoScale(look.Rest * EndScale, seconds).SetEase(Ease.InSine));
        way.OnComplete(Finish);
        _out = way;
        return true;
    }

    void IPlaysOutOfSight.CancelHide()
    {
        Stop();
        if (GetComponent<PopupEffectEnable>() is { } pop) pop.Play(fromStart: false);
        else Look.AtRest();
    }

    private void Finish()
    {
        var hidden = _hidden;
        Stop();
        Look.AtRest();
        OnDisableAnimationComplete?.Invoke();
        hidden?.Invoke();
    }

    private void Stop()
    {
        _out?.Kill();
        _out = null;
        if (_hidden is null) return;
        _hidden = null;
        Look.Group.Interactable = _wasInteractable;
    }
}
