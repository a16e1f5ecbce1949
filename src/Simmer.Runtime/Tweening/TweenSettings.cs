namespace Simmer.Runtime.Tweening;

/// <summary>
/// The fluent setters of every tween. They return the tween itself with its own type, so a sequence
/// stays a sequence: <c>go.DoScale(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(done)</c>.
/// Each callback setter replaces the previous callback of its kind.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the curve with its usual overshoot and period.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween =>
        tween.SetEase(ease, EaseFunctions.DefaultOvershoot(ease), 0f);

    /// <param name="overshoot">Back: the overshoot; Elastic: the amplitude; flashes: the number of legs.</param>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween =>
        tween.SetEase(ease, overshoot, 0f);

    public static T SetEase<T>(this T tween, Ease ease, float overshoot, float period) where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        tween.Period = period;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <param name="count">Number of cycles; −1 (any negative) loops for ever, 0 counts as 1.</param>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <param name="unscaled">True to run on real time, unaffected by the time scale.</param>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Names what the tween animates: for kills by target, and so it ends with a destroyed object or component.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.AssignTarget(target);
        return tween;
    }

    /// <summary>False keeps the tween after it completes, so it can be rewound and played again.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Reads the end value (and path points) as offsets from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs when the tween first plays after its delay (again after a rewind).</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartAction = action;
        return tween;
    }

    /// <summary>Runs every frame the tween moves, after its values are set.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>Runs at the end of every cycle.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.StepCompleteAction = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs when the tween is killed (also by auto-kill after completing), not when its target dies.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillAction = action;
        return tween;
    }
}
