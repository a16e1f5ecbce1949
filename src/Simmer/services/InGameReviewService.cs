namespace Simmer.Services;

/// <summary>
/// The desktop's review service: there is no store dialog, so the flow is the game's own small
/// "Enjoying Simmer?" card (the rating panel), whose Rate button opens the store page. With no
/// store page in the build's links, or no card, the request reports an error and nothing is shown.
/// </summary>
public sealed class InGameReviewService(RateUspanel panel) : IReviewService
{
    /// <summary>A store answers after a moment; the card comes once the level's rewards have shown.</summary>
    public const float RequestSeconds = 3f;

    public ReviewTask RequestReviewFlow()
    {
        if (panel.rateUs is not { IsAlive: true }) return ReviewTask.Failed("the game has no rating card");
        if (panel.StorePage.Length == 0) return ReviewTask.Failed("the build has no store page to rate on");
        var clock = panel.Engine.Clock;
        double start = clock.UnscaledTime;
        return ReviewTask.When(() => clock.UnscaledTime - start >= RequestSeconds, new ReviewInfo("in-game"));
    }

    public ReviewTask LaunchReviewFlow(ReviewInfo info)
    {
        if (panel.rateUs is not { IsAlive: true } card) return ReviewTask.Failed("the game has no rating card");
        panel.ShowCard();
        return ReviewTask.When(() => !card.IsAlive || !card.ActiveSelf);
    }
}
