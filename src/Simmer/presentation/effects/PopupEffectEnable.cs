using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>
/// The pop-in a panel gives each time it is shown: from 0.65 of its size and alpha 0.3 to its rest in
/// 0.1 s, on real time so a paused game still sees it. With reduced motion it only fades in.
/// </summary>
public sealed class PopupEffectEnable : Component
{
    public const float StartScale = 0.65f;
    public const float StartAlpha = 0.3f;
    public const float Seconds = 0.1f;

    /// <summary>What grows: the panel's card; the panel itself when not set.</summary>
    public GameObject? content;

    /// <summary>False for a panel that only fades (a full-screen dialogue has no card to grow).</summary>
    public bool scales = true;

    /// <summary>Looks for the panel's card (<see cref="PanelPop.CardOf"/>) when <see cref="content"/> is not set; a panel without one fades.</summary>
    public bool findsCard;

    private PanelLook? _look;
    private Sequence? _pop;

    internal PanelLook Look => _look ??= PanelLook.For(GameObject, content, scales, findsCard);

    /// <summary>The frame the panel was last shown in.</summary>
    internal long ShownFrame { get; private set; } = -1;

    protected override void OnEnable()
    {
        ShownFrame = Engine.Clock.FrameCount;
        Play(fromStart: true);
    }

    protected override void OnDisable() => Stop();

    /// <summary>Grows back to rest, from the start size or from wherever the panel stands now.</summary>
    internal void Play(bool fromStart)
    {
        Stop();
        var look = Look;
        bool reduced = Motion.Reduced;
        if (fromStart)
        {
            if (look.Content is { } grows) grows.LocalScale = reduced ? look.Rest : look.Rest * StartScale;
            look.Group.Alpha = reduced ? 0f : StartAlpha;
        }
        float seconds = reduced ? Motion.FadeSeconds : Seconds;
        var pop = Tweens.Sequence().SetUpdate(true).SetTarget(this);
        pop.Join(look.Group.DoFade(1f, seconds).SetEase(Ease.Linear));
        if (!reduced && look.Content is { } content) pop.Join(content.DoScale(look.Rest, seconds).SetEase(Ease.OutSine));
        pop.OnComplete(look.AtRest);
        _pop = pop;
    }

    /// <summary>Leaves the panel where the pop stands (the way out takes over from there).</summary>
    internal void Halt()
    {
        _pop?.Kill();
        _pop = null;
    }

    private void Stop()
    {
        if (_pop is null) return;
        _pop.Kill();
        _pop = null;
        Look.AtRest();
    }
}
