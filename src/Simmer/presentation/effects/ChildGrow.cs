using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Effects;

/// <summary>
/// The staggered child grow: when shown, the children grow in one after another (past their size and
/// back) while they fade in; hidden, they shrink away in reverse order, then the panel, and only then
/// is the object really hidden, with <see cref="OnDisableAnimationComplete"/> raised once. On real
/// time. With reduced motion the children only fade, and the hide is a short fade.
/// </summary>
public abstract class ChildGrow : Component, IPlaysOutOfSight
{
    public const float FirstDelay = 0.14f;
    public const float Step = 0.023333333f;
    public const float GrowSeconds = 0.2f;
    public const float Overshoot = 1.15f;
    public const float SettleSeconds = 0.033333335f;
    public const float FadeInSeconds = 0.4f;
    public const float FadeOutSeconds = 0.16f;

    /// <summary>Seconds from the last child's shrink to the completion.</summary>
    public const float HideTail = 0.3f;

    /// <summary>The children that grow, in order; the object's own children when left empty.</summary>
    public List<GameObject> children = new();

    /// <summary>The alpha a child starts from and fades back to.</summary>
    public float minAlpha;

    /// <summary>Raised once each hide, after the last child has shrunk and the panel with it.</summary>
    public event Action? OnDisableAnimationComplete;

    private readonly List<Vector3> _rest = new();
    private Vector3 _panelRest = Vector3.One;
    private Sequence? _play;
    private Action? _hidden;
    private long _shownFrame = -1;

    /// <summary>Whether the panel itself fades and grows in before its children.</summary>
    protected virtual bool GrowsPanel => false;

    /// <summary>The seconds a hide takes from its start to its completion.</summary>
    public float HideSeconds(int count) => Math.Max(0, count - 1) * Step + HideTail;

    protected override void Awake()
    {
        if (children.Count == 0)
            foreach (var child in GameObject.Children) children.Add(child);
        foreach (var child in children) _rest.Add(child.LocalScale == Vector3.Zero ? Vector3.One : child.LocalScale);
        _panelRest = GameObject.LocalScale == Vector3.Zero ? Vector3.One : GameObject.LocalScale;
    }

    protected override void OnEnable()
    {
        _shownFrame = Engine.Clock.FrameCount;
        Stop();
        bool reduced = Motion.Reduced;
        var play = Tweens.Sequence().SetUpdate(true).SetTarget(this);
        if (GrowsPanel)
        {
            var group = GroupOf(GameObject);
            group.Alpha = 0f;
            play.Insert(0f, group.DoFade(1f, reduced ? Motion.FadeSeconds : 0.26f).SetEase(Ease.Linear));
            if (!reduced)
            {
                GameObject.LocalScale = Vector3.Zero;
                play.Insert(0f, GameObject.DoScale(_panelRest, GrowSeconds).SetEase(Ease.InOutSine));
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsAlive) continue;
            float at = FirstDelay + i * Step;
            var group = GroupOf(child);
            group.Alpha = minAlpha;
            play.Insert(at, group.DoFade(1f, reduced ? Motion.FadeSeconds : FadeInSeconds).SetEase(Ease.Linear));
            if (reduced) continue;
            child.LocalScale = Vector3.Zero;
            play.Insert(at, child.DoScale(_rest[i] * Overshoot, GrowSeconds).SetEase(Ease.InOutSine));
            play.Insert(at + GrowSeconds, child.DoScale(_rest[i], SettleSeconds).SetEase(Ease.InOutSine));
        }
        play.OnComplete(AtRest);
        _play = play;
    }

    protected override void OnDisable()
    {
        if (_hidden is not null) Finish();
        else Stop();
    }

    bool IPlaysOutOfSight.BeginHide(Action hidden)
    {
        if (_shownFrame == Engine.Clock.FrameCount) return false;
        Stop();
        _hidden = hidden;
        bool reduced = Motion.Reduced;
        var play = Tweens.Sequence().SetUpdate(true).SetTarget(this);
        float last = 0f;
        for (int j = 0, i = children.Count - 1; i >= 0; i--, j++)
        {
            var child = children[i];
            if (!child.IsAlive) continue;
            last = reduced ? 0f : j * Step;
            play.Insert(last, GroupOf(child).DoFade(minAlpha, reduced ? Motion.FadeSeconds : FadeOutSeconds).SetEase(Ease.Linear));
            if (!reduced) play.Insert(last, child.DoScale(Vector3.Zero, GrowSeconds).SetEase(Ease.InOutSine));
        }
        if (!reduced) play.Insert(last, GameObject.DoScale(Vector3.Zero, GrowSeconds).SetEase(Ease.InOutSine));
        play.InsertCallback(last + (reduced ? Motion.FadeSeconds : HideTail), Finish);
        _play = play;
        return true;
    }

    void IPlaysOutOfSight.CancelHide()
    {
        _hidden = null;
        Stop();
    }

    private void Finish()
    {
        var hidden = _hidden;
        _hidden = null;
        _play?.Kill();
        _play = null;
        // Heard while everything is still shrunk; put back at rest for the next showing.
        OnDisableAnimationComplete?.Invoke();
        AtRest();
        hidden?.Invoke();
    }

    /// <summary>Ends whatever plays with everything at rest.</summary>
    private void Stop()
    {
        _play?.Kill();
        _play = null;
        AtRest();
    }

    private void AtRest()
    {
        if (GameObject.IsAlive) GameObject.LocalScale = _panelRest;
        if (GrowsPanel) GroupOf(GameObject).Alpha = 1f;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].IsAlive) continue;
            children[i].LocalScale = _rest[i];
            GroupOf(children[i]).Alpha = 1f;
        }
    }

    private static CanvasGroup GroupOf(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
}
