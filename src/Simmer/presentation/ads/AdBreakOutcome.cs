namespace Simmer.Presentation.Ads;

/// <summary>How a full-screen advert break ended.</summary>
public enum AdBreakOutcome
{
    /// <summary>Watched to the end (a rewarded break has paid).</summary>
    Completed,

    /// <summary>Closed before the end (a rewarded break pays nothing).</summary>
    ClosedEarly,

    /// <summary>The player followed the advert's button.</summary>
    Clicked,
}
