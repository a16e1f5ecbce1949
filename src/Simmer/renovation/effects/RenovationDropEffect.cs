using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Renovation.Effects;

/// <summary>
/// What the café's reveal effects share: the object is put above (and maybe beside) its place, drops
/// back, lands with a squash and may pulse its colour. Every tween runs on real time, so a slowed or
/// paused game clock never holds a reveal.
/// </summary>
/// <remarks>
/// The object's own motion (<see cref="animator"/>, e.g. an idle bob) would fight the drop, so it is
/// switched off (<see cref="Component.Enabled"/> = false) while the effect plays and on again when it
/// lands or is undone. Such a component makes its looping tweens in OnEnable and kills them in
/// OnDisable (or moves in Update), so off means still and on means moving again from the rest place.
/// Positions are local; <see cref="startPosition"/> is read when the component wakes, so place the
/// object before adding it, or set the field.
/// </remarks>
public abstract class RenovationDropEffect : Component
{
    /// <summary>How far above its place the object starts.</summary>
    public float yOffset = 0.7f;

    /// <summary>How far to the right it starts (diagonal form only).</summary>
    public float xOffset = 0.7f;

    /// <summary>The drop takes <c>speed</c> × 0.5 s, each landing step <c>speed</c> × 0.25 s.</summary>
    public float speed = 0.5f;

    /// <summary>Seconds from being shown to the start of the drop (delayed members).</summary>
    public float delay = 0.1f;

    /// <summary>The object's own motion, held still while the effect plays.</summary>
    public Component? animator;

    /// <summary>The picture the colour pulse tints.</summary>
    public SpriteRenderer? spriteRenderer;

    public Color startColor = new(1f, 1f, 1f, 1f);
    public Color endColor = new(0.89f, 0.89f, 0.89f, 1f);

    /// <summary>Seconds of each pulse step.</summary>
    public float changeDuration = 0.2f;

    /// <summary>The rest position (local), read when the component wakes.</summary>
    public Vector3 startPosition;

    private Vector3 _restScale = Vector3.One;
    private bool _placed;
    private bool _holding;
    private Sequence? _drop;
    private Sequence? _pulse;
    private Action? _landed;

    /// <summary>True while a drop is waiting or playing.</summary>
    public bool IsDropping => _drop is { IsActive: true };

    /// <summary>True while the colour pulse runs.</summary>
    public bool IsPulsing => _pulse is { IsActive: true };

    protected override void Awake()
    {
        if (!_placed) startPosition = GameObject.LocalPosition;
        _placed = true;
        _restScale = GameObject.LocalScale == Vector3.Zero ? Vector3.One : GameObject.LocalScale;
        _landed = Landed;
    }

    /// <summary>Sets the rest position before the component wakes (the builder places objects after adding them).</summary>
    public void PlaceAt(Vector3 rest)
    {
        startPosition = rest;
        _placed = true;
    }

    /// <summary>Puts the object above its place (and to the right in the diagonal form) and holds its own motion.</summary>
    protected void Lift(bool diagonal)
    {
        if (animator is { IsAlive: true, Enabled: true })
        {
            animator.Enabled = false;
            _holding = true;
        }
        GameObject.LocalPosition = startPosition + new Vector3(diagonal ? xOffset : 0f, yOffset, 0f);
    }

    /// <summary>Drops back to <see cref="startPosition"/> after <paramref name="after"/> seconds, then lands with the squash.</summary>
    protected void PlayDrop(float after)
    {
        StopDrop();
        var drop = Tweens.Sequence().SetDelay(after).SetUpdate(true).SetTarget(this);
        drop.Append(GameObject.DoLocalMove(startPosition, speed * 0.5f).SetEase(Ease.InSine));
        PressSquash.Append(drop, GameObject, _restScale, speed * 0.25f);
        drop.AppendCallback(_landed!);
        _drop = drop;
    }

    protected void StopDrop()
    {
        _drop?.Kill();
        _drop = null;
    }

    /// <summary>Starts the looping colour pulse on <see cref="spriteRenderer"/>; once is enough while it runs.</summary>
    public void StartPulse()
    {
        if (IsPulsing || spriteRenderer is not { IsAlive: true } picture) return;
        float d = changeDuration;
        _pulse = Tweens.Sequence()
            .Append(picture.DoColor(endColor, d))
            .AppendInterval(d)
            .Append(picture.DoColor(startColor, d))
            .AppendInterval(d)
            .SetLoops(-1)
            .SetUpdate(true)
            .SetTarget(this);
    }

    /// <summary>Stops the pulse where it stands: the colour keeps the value it has now.</summary>
    public void StopPulse()
    {
        _pulse?.Kill();
        _pulse = null;
    }

    /// <summary>Undoes the effect: no drop, no pulse, at rest, own motion on again.</summary>
    protected void PutBack()
    {
        StopPulse();
        StopDrop();
        GameObject.LocalPosition = startPosition;
        GameObject.LocalScale = _restScale;
        Release();
    }

    protected void SetScale(Vector3 scale) => GameObject.LocalScale = scale;

    private Action? _startPulse;
    private Action? _stopPulse;
    private EngineLocal<Action>? _showHooks;
    private EngineLocal<Action>? _hideHooks;

    /// <summary>Joins a member's pair of colour hooks while shown: "show" starts the pulse, "hide" stops it.</summary>
    protected void JoinColourHooks(EngineLocal<Action> show, EngineLocal<Action> hide)
    {
        if (_showHooks is not null) return;
        _startPulse ??= StartPulse;
        _stopPulse ??= StopPulse;
        show.Value += _startPulse;
        hide.Value += _stopPulse;
        (_showHooks, _hideHooks) = (show, hide);
    }

    /// <summary>Leaves the colour hooks joined last, if any.</summary>
    protected void LeaveColourHooks()
    {
        if (_showHooks is null || _hideHooks is null) return;
        _showHooks.Value -= _startPulse;
        _hideHooks.Value -= _stopPulse;
        (_showHooks, _hideHooks) = (null, null);
    }

    private void Landed()
    {
        _drop = null;
        // Land exactly: an eased sum of frame steps may stop a hair off the rest values.
        GameObject.LocalPosition = startPosition;
        GameObject.LocalScale = _restScale;
        Release();
    }

    /// <summary>Lets the object's own motion go again, if this effect was the one holding it.</summary>
    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        if (animator is { IsAlive: true }) animator.Enabled = true;
    }
}
