namespace Simmer.Runtime.Coroutines;

/// <summary>
/// What a timed sequence can wait for. Written as <c>yield return Wait.Seconds(1.25f);</c>.
/// Yielding null (or <see cref="NextFrame"/>) waits one frame; yielding another sequence waits for it.
/// </summary>
public static class Wait
{
    public static readonly object? NextFrame = null;

    public static readonly WaitForEndOfFrame EndOfFrame = new();

    public static readonly WaitForFixedUpdate FixedUpdate = new();

    /// <summary>Waits in game time: slowed by the time scale, stopped when it is 0.</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits in real time, which runs on while game time is paused or slowed.</summary>
    public static WaitForRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition, expected: true);

    public static WaitUntil While(Func<bool> condition) => new(condition, expected: false);
}
