/*
 * Turns the advert network's notices into log lines, new load requests and the player's reward.
 * SetUp calls AttachHandlers before a kind's first load or view is asked for, so the result
 * already finds its handlers. For the three full-screen kinds in the switch, a failed load waits
 * in RetryLater, while a failed or finished showing goes through Reload and asks again at once. A
 * rewarded payout runs the listeners of OnUserEarnedRewardEvent. The app-open kind has no case
 * here: Start attaches OnAppOpenDismissed itself.
 */
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;

namespace Simmer.Services.Ads;

/// <summary>What the controller does with the network's notices.</summary>
public sealed partial class GoogleAdMobController
{
    private void AttachHandlers(IAdNetwork network, AdKind kind)
    {
        // A kind set up twice (a second InitializeMRecAds, say) must not log or reload twice per notice.
        if (!_handlersAttached.Add(kind)) return;
        var c = network.Callbacks(kind);
        switch (kind)
        {
            case AdKind.Interstitial:
                c.Loaded += _ => Log.Info("Interstitial loaded.......");
                // The counter is passed by ref so that RetryLater raises this kind's own field;
                // failures of one kind do not lengthen another's wait.
                c.LoadFailed += (_, e) => RetryLater(ref interstitialRetryAttempt, "Interstitial failed to load with error code: ", e, LoadInterstitial);
                c.DisplayFailed += (_, e) => Reload("Interstitial failed to display with error code: " + e.Code, LoadInterstitial);
                c.Hidden += _ => Reload("Interstitial dismissed", LoadInterstitial);
                c.RevenuePaid += _ => Log.Info("Interstitial revenue paid");
                break;
            case AdKind.Rewarded:
                c.Loaded += _ => Log.Info("Rewarded ad loaded");
                c.LoadFailed += (_, e) => RetryLater(ref rewardedRetryAttempt, "Rewarded ad failed to load with error code: ", e, LoadRewardedAd);
                c.DisplayFailed += (_, e) => Reload("Rewarded ad failed to display with error code: " + e.Code, LoadRewardedAd);
                c.Displayed += _ => Log.Info("Rewarded ad displayed");
                c.Clicked += _ => Log.Info("Rewarded ad clicked");
                c.Hidden += _ => Reload("Rewarded ad dismissed", LoadRewardedAd);
                c.RewardReceived += _ => OnRewardedAdReceivedReward();
                c.RevenuePaid += _ => Log.Info("Rewarded ad revenue paid");
                break;
            case AdKind.RewardedInterstitial:
                c.Loaded += _ =>
                {
                    // A successful load clears the count, so the next failure waits 2 s again
                    // instead of carrying on from, say, 16 s.
                    rewardedInterstitialRetryAttempt = 0;
                    Log.Info("Rewarded interstitial ad loaded");
                };
                c.LoadFailed += (_, e) => RetryLater(ref rewardedInterstitialRetryAttempt, "Rewarded interstitial ad failed to load with error code: ", e, LoadRewardedInterstitialAd);
                c.DisplayFailed += (_, e) => Reload("Rewarded interstitial ad failed to display with error code: " + e.Code, LoadRewardedInterstitialAd);
                c.Displayed += _ => Log.Info("Rewarded interstitial ad displayed");
                c.Clicked += _ => Log.Info("Rewarded interstitial ad clicked");
                c.Hidden += _ => Reload("Rewarded interstitial ad dismissed", LoadRewardedInterstitialAd);
                // OnUserEarnedRewardEvent is not raised here, so this kind never runs a waiting
                // reward handler.
                c.RewardReceived += _ => Log.Info("Rewarded interstitial ad received reward");
                c.RevenuePaid += _ => Log.Info("Rewarded interstitial ad revenue paid");
                break;
            case AdKind.Banner:
                c.Loaded += _ => Log.Info("Banner ad loaded");
                // No load is asked for here, because the view made by CreateAdView loads and
                // refreshes itself.
                c.LoadFailed += (_, e) => Log.Info("Banner ad failed to load with error code: " + e.Code);
                c.Clicked += _ => Log.Info("Banner ad clicked");
                c.RevenuePaid += _ => Log.Info("Banner ad revenue paid");
                break;
            case AdKind.MRec:
                c.Loaded += _ => Log.Info("MRec ad loaded");
                c.LoadFailed += (_, e) => Log.Info("MRec ad failed to load with error code: " + e.Code);
                c.Clicked += _ => Log.Info("MRec ad clicked");
                c.RevenuePaid += _ => Log.Info("MRec ad revenue paid");
                break;
        }
    }

    /// <summary>One more failure in a row, and the next load after 2^min(6, failures) seconds.</summary>
    private void RetryLater(ref int failures, string message, AdError error, Action load)
    {
        // Counted before the delay is worked out: the first failure gives 2^1 = 2 s, the third 8
        // s, the sixth and later ones 64 s.
        failures++;
        Log.Info(message + error.Code);
        if (IsAlive) StartCoroutine(After(Wait.Seconds(RetryDelaySeconds(failures)), load));
    }

    private static void Reload(string message, Action load)
    {
        Log.Info(message);
        load();
    }

    private void OnRewardedAdReceivedReward()
    {
        Log.Info("Rewarded ad received reward");
        try
        {
            // A listener that throws ends the call, so listeners after it are not run. When the
            // exception is caught below, the closing log line is still written; with
            // RethrowComponentExceptions on, it leaves this method instead.
            OnUserEarnedRewardEvent.Invoke();
        }
        catch (Exception e) when (!Engine.Options.RethrowComponentExceptions)
        {
            // A broken handler must not stop the advert from closing and the next one from loading.
            Log.Error("A reward handler failed: " + e);
        }
        Log.Info("User Earned Reward: Reward Info:[" + RewardInfo + "]");
    }

    /// <summary>
    /// Asks for the next app-open advert as soon as one closes, ahead of the next return to the
    /// app.
    /// </summary>
    private void OnAppOpenDismissed(string unit)
    {
        if (IsAlive) LoadAppOpenAd();
    }
}
