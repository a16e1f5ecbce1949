/*
 * Builds tweens whose getter and setter are closures over a property of the target. Each public
 * method rejects a null target, wraps the property and passes the tween to Add. Add assigns the
 * target first, then registers the tween with the system found for that target.
 */
using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.Tweening;

/// <summary>Tweens of tints, opacities and sizes. The target is the tweened thing, so a destroyed component ends its tween.</summary>
public static class TargetTweens
{
    /// <summary>Tweens the alpha of the tint, keeping its colour.</summary>
    public static Tweener<float> DoFade(this IColorTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        // The setter rereads the tint on each write and replaces only alpha, so a colour change
        // made elsewhere during the fade is kept.
        return Add(target, new FloatAccessorTweener(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration));
    }

    public static Tweener<float> DoFade(this IAlphaTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(target, new FloatAccessorTweener(() => target.Alpha, a => target.Alpha = a, alpha, duration));
    }

    /// <summary>
    /// This drives all four channels, so it also overwrites the alpha that a DoFade on the same
    /// target writes.
    /// </summary>
    public static Tweener<Color> DoColor(this IColorTarget target, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(target, new ColorTweener(() => target.Color, c => target.Color = c, color, duration));
    }

    public static Tweener<Vector2> DoSize(this ISizeTarget target, Vector2 size, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(target, new Vector2Tweener(() => target.Size, s => target.Size = s, size, duration));
    }

    private static T Add<T>(object target, T tween) where T : Tween
    {
        tween.AssignTarget(target);
        return Tweens.SystemFor(target).Add(tween);
    }
}
