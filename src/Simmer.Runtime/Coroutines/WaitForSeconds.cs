/*
 * Carries the length of a game-time wait, unchanged once built, with no countdown.
 */
namespace Simmer.Runtime.Coroutines;

public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
