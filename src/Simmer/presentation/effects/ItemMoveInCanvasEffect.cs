using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>
/// The slide-in: the object remembers its place when it wakes and waits <see cref="distance"/> away in
/// <see cref="movementDirection"/>; each time it is shown it slides home in 0.25 s with a small
/// overshoot (real time), and hidden it is put away again at once. Reduced motion shows it in place.
/// </summary>
public sealed class ItemMoveInCanvasEffect : Component
{
    public const float Seconds = 0.25f;

    public MovementDirection movementDirection = MovementDirection.Top;

    /// <summary>How far away it waits, in its parent's units.</summary>
    public float distance = 100f;

    private Vector3 _home;
    private Tween? _slide;

    /// <summary>Where it comes home to.</summary>
    public Vector3 Home => _home;

    /// <summary>Where it waits while hidden.</summary>
    public Vector3 Away => _home + movementDirection switch
    {
        MovementDirection.Top => new Vector3(0f, distance, 0f),
        MovementDirection.Bottom => new Vector3(0f, -distance, 0f),
        MovementDirection.Left => new Vector3(-distance, 0f, 0f),
        _ => new Vector3(distance, 0f, 0f),
    };

    protected override void Awake()
    {
        _home = GameObject.LocalPosition;
        GameObject.LocalPosition = Away;
    }

    protected override void OnEnable()
    {
        _slide?.Kill();
        if (Motion.Reduced)
        {
            GameObject.LocalPosition = _home;
            return;
        }
        GameObject.LocalPosition = Away;
        _slide = GameObject.DoLocalMove(_home, Seconds).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(this);
    }

    protected override void OnDisable()
    {
        _slide?.Kill();
        _slide = null;
        GameObject.LocalPosition = Away;
    }
}
