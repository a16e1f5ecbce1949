/*
 * Tells apart what a timed sequence can wait for.
 */
namespace Simmer.Runtime.Coroutines;

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    /// <summary>
    /// Wait.While has no kind of its own: it too builds a WaitUntil, expecting false.
    /// </summary>
    Until,
    EndOfFrame,
    Fixed,
    Routine,
}
