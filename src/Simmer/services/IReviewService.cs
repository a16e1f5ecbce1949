namespace Simmer.Services;

/// <summary>The store's in-app review service: ask for a review flow, then launch it with the answer.</summary>
public interface IReviewService
{
    /// <summary>Asks whether a review flow can be shown; the task ends with a token or an error.</summary>
    ReviewTask RequestReviewFlow();

    /// <summary>Shows the flow; the task ends when the player has left it.</summary>
    ReviewTask LaunchReviewFlow(ReviewInfo info);
}
