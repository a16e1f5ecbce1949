using System.Collections;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Services;

/// <summary>
/// Asks the store's review service for a rating and can open the game's store page. Lives for the
/// whole run. A review service that fails, or throws, shows nothing and stops nothing else.
/// </summary>
public sealed class RateUspanel : Singleton<RateUspanel>
{
    /// <summary>The rating panel (the desktop service's card); hidden when created.</summary>
    public GameObject? rateUs;

    /// <summary>Raised when the rating panel is put away.</summary>
    public event Action? onClose;

    /// <summary>The store's review client; the desktop card when none is given.</summary>
    public IReviewService? reviewService;

    private ReviewInfo? _reviewInfo;

    /// <summary>True while a review flow is being asked for or shown.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The game's page in the store, from the build's links.</summary>
    public string StorePage => ExternalLinks.For(Engine).Addresses.gameStorePage;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        rateUs?.SetActive(false);
        reviewService ??= new InGameReviewService(this);
    }

    /// <summary>Opened with the completion panel of the fifth level.</summary>
    public void EnableRateUs()
    {
        if (IsRunning) return;
        StartCoroutine(ReviewFlow());
    }

    private IEnumerator ReviewFlow()
    {
        IsRunning = true;
        var request = Try(s => s.RequestReviewFlow());
        yield return Wait.Until(() => Finished(request));
        if (request is not { Error: null, Info: { } info })
        {
            Log.Info("No review flow: " + (request?.Error ?? "the review service failed"));
            IsRunning = false;
            yield break;
        }
        _reviewInfo = info;
        var launch = Try(s => s.LaunchReviewFlow(info));
        yield return Wait.Until(() => Finished(launch));
        if (launch?.Error is { } error) Log.Info("The review flow did not open: " + error);
        _reviewInfo = null;
        IsRunning = false;
    }

    /// <summary>The token of the flow being shown; none outside one.</summary>
    public ReviewInfo? CurrentReviewInfo => _reviewInfo;

    private ReviewTask? Try(Func<IReviewService, ReviewTask> step)
    {
        if (reviewService is not { } service) return null;
        try
        {
            return step(service);
        }
        catch (Exception e)
        {
            Log.Warning("The review service failed: " + e.Message);
            return null;
        }
    }

    private static bool Finished(ReviewTask? task)
    {
        if (task is null) return true;
        try
        {
            return task.IsDone;
        }
        catch (Exception e)
        {
            Log.Warning("The review service failed: " + e.Message);
            return true;
        }
    }

    /// <summary>Shows the rating panel (its builder makes it pop in and out as every panel does).</summary>
    public void ShowCard()
    {
        if (rateUs is { IsAlive: true } card) card.SetActive(true);
    }

    public void DisableRateus()
    {
        rateUs?.SetActive(false);
        onClose?.Invoke();
    }

    /// <summary>Opens the game's store page in the system browser.</summary>
    public void OpenLink() => ExternalLinks.For(Engine).Open(StorePage);

    public void CloseRateUs()
    {
    }
}
