using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Tweening;

/// <summary>
/// Making and stopping tweens on the running engine (<see cref="Engine.Current"/>). Tweens of an object
/// are made with the <c>Do…</c> extensions on <see cref="GameObject"/> and on the target interfaces.
/// </summary>
public static class Tweens
{
    public static TweenSystem System =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).System<TweenSystem>();

    /// <summary>Live top-level tweens.</summary>
    public static int Count => System.Count;

    public static int PlayingCount => System.PlayingCount;

    public static Sequence Sequence() => System.Add(new Sequence());

    /// <summary>Tweens any float: <c>Tweens.To(() => x, v => x = v, 1f, 0.3f)</c>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        System.Add(new FloatAccessorTweener(getter, setter, to, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        System.Add(new Vector2Tweener(getter, setter, to, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        System.Add(new Vector3AccessorTweener(getter, setter, to, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        System.Add(new ColorTweener(getter, setter, to, duration));

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, or of real time
    /// when unscaled. Give it a target (<c>.SetTarget(this)</c>) to have it end with its owner.
    /// </summary>
    public static Tween DelayedCall(float delay, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return System.Add(new DelayedCall(delay, action)).SetEase(Ease.Linear).SetUpdate(unscaled);
    }

    /// <summary>Kills every tween of <paramref name="target"/> (also inside sequences); answers how many.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static int KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object target) => System.IsTweening(target);

    /// <summary>The tween system of the engine that owns <paramref name="target"/>, else of the running one.</summary>
    internal static TweenSystem SystemFor(object target) => target switch
    {
        GameObject go => go.Engine.System<TweenSystem>(),
        Component c => c.Engine.System<TweenSystem>(),
        _ => System,
    };
}
