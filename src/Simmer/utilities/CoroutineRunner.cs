using System.Collections;
using Simmer.Runtime.Coroutines;

namespace Simmer.Utilities;

/// <summary>
/// Calls an action after a short wait. Each call starts one timed sequence on this object; there is
/// no list of them and no cancel, and they end with the object.
/// </summary>
public sealed class CoroutineRunner : Singleton<CoroutineRunner>
{
    /// <summary>Calls <paramref name="action"/> once, on the next frame.</summary>
    public void WaitForUpdateAndExecute(Action action) => StartCoroutine(After(Wait.NextFrame, action));

    /// <summary>Calls <paramref name="action"/> once, at the end of this frame, after it has been drawn.</summary>
    public void WaitTillFrameEndAndExecute(Action action) => StartCoroutine(After(Wait.EndOfFrame, action));

    /// <summary>Calls <paramref name="action"/> once, after the next fixed-rate physics step.</summary>
    public void WaitForFixedUpdateAndExecute(Action action) => StartCoroutine(After(Wait.FixedUpdate, action));

    /// <summary>Calls <paramref name="action"/> once, after <paramref name="delay"/> seconds of real time.</summary>
    public void WaitForRealTimeDelayAndExecute(Action action, float delay) => StartCoroutine(After(Wait.RealSeconds(delay), action));

    private static IEnumerator After(object? wait, Action action)
    {
        yield return wait;
        action();
    }
}
