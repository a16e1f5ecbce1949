namespace Simmer.Services.Ads;

/// <summary>Who sits in front of a local advert break.</summary>
public enum AdViewer
{
    /// <summary>A real player: the break runs its timers and waits for clicks.</summary>
    Player,

    /// <summary>A scripted viewer who watches every break to the end at once (tests of the paying callers).</summary>
    WatchesToEnd,

    /// <summary>A scripted viewer who closes every break as soon as it opens.</summary>
    ClosesEarly,
}
