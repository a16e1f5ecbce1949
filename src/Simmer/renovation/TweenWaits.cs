using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Tweening;

namespace Simmer.Renovation;

/// <summary>Lets the renovation's timed sequences wait for a tween.</summary>
public static class TweenWaits
{
    /// <summary>Waits until the tween has ended, however it ended.</summary>
    public static WaitUntil Done(this Tween tween) => Wait.Until(() => tween.IsComplete || !tween.IsActive);
}
