/*
 * Carries the length of a real-time wait, unchanged once built, with no countdown.
 */
namespace Simmer.Runtime.Coroutines;

public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
