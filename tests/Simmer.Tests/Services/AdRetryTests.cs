/*
 * Makes the local advert network fail loads or shows on demand and checks how the controller asks
 * again. Failures are queued on the network first, enough time passes for the waits and loads, and
 * the gaps are then worked out from its history. The retry counts kept by the controller are
 * compared between advert kinds, since they differ in when they start again.
 */
using Simmer.Services.Ads;
using Simmer.Testing;
using static Simmer.Tests.Services.AdRun;

namespace Simmer.Tests.Services;

public class AdRetryTests
{
    /// <summary>
    /// The wait doubles with each failure: the sixth gives 64 s, and the seventh would give 128 s
    /// but is held at 64.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Rewarded, 3, new[] { 2, 4, 8 })]
    [InlineData(AdKind.Rewarded, 7, new[] { 2, 4, 8, 16, 32, 64, 64 })]
    [InlineData(AdKind.Interstitial, 8, new[] { 2, 4, 8, 16, 32, 64, 64, 64 })]
    public void Failed_loads_retry_after_2_to_the_power_of_the_failures_capped_at_64_s(AdKind kind, int failures, int[] delays)
    {
        using var game = GameHarness.Start();
        game.Ads.FailNextLoads(failures, AdErrorCode.NoFill, kind);
        // Each failed load itself takes about 0.5 s on top of its wait. Three failures need 2.6 +
        // 14 + 1.5 s, and one more second lets the final load finish.
        game.Advance(SettledSeconds + delays.Sum() + failures * 0.5 + 1);

        var gaps = RetryGaps(game.Ads, kind);
        Assert.Equal(failures, gaps.Count);
        for (int i = 0; i < failures; i++) Assert.Equal(delays[i], gaps[i], 0.05);
        Assert.True(Controller.IsAdReady(kind));
        string line = kind == AdKind.Rewarded ? "Rewarded ad failed to load with error code: NoFill" : "Interstitial failed to load with error code: NoFill";
        Assert.Equal(failures, game.CountLog(line));
    }

    [Fact]
    public void Only_the_rewarded_interstitial_counts_its_failures_from_0_again_once_one_loads()
    {
        using var game = GameHarness.Start();
        game.Ads.FailNextLoads(2, AdErrorCode.NetworkTimeout, AdKind.Rewarded);
        game.Ads.FailNextLoads(2, AdErrorCode.NetworkTimeout, AdKind.RewardedInterstitial);
        game.Advance(SettledSeconds);
        // This kind is set up by hand, after its two failures have been queued, so that its first
        // loads meet them.
        Controller.InitializeRewardedInterstitialAds();
        // Two waits of 2 and 4 s and three loads of 0.5 s each: two that fail and one that
        // succeeds.
        game.Advance(2 + 4 + 3 * 0.5 + 1);

        Assert.True(Controller.IsAdReady(AdKind.Rewarded));
        Assert.True(Controller.IsAdReady(AdKind.RewardedInterstitial));
        Assert.Equal((2, 0), (Controller.rewardedRetryAttempt, Controller.rewardedInterstitialRetryAttempt));

        // The next failure of the rewarded advert waits 8 s: its count went on from 2.
        game.Ads.Settings.Viewer = AdViewer.ClosesEarly;
        game.Ads.FailNextLoads(1, AdErrorCode.NoFill, AdKind.Rewarded);
        Assert.True(Controller.ShowRewardedVideoAd());
        game.Advance(10);
        // Only the last gap counts, as the history still holds the earlier 2 s and 4 s waits.
        Assert.Equal(8, RetryGaps(game.Ads, AdKind.Rewarded)[^1], 0.05);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, "Interstitial failed to display with error code: Unspecified")]
    [InlineData(AdKind.Rewarded, "Rewarded ad failed to display with error code: Unspecified")]
    public void A_display_failure_asks_for_a_new_advert_at_once_and_pays_nothing(AdKind kind, string line)
    {
        using var game = StartReady();
        game.Ads.FailNextShow(kind);
        bool paid = false;
        // Other handlers are removed first, so the flag reports on the only listener left.
        GoogleAdMobController.OnUserEarnedRewardEvent.RemoveAllListeners();
        GoogleAdMobController.OnUserEarnedRewardEvent.AddListener(() => paid = true);

        if (kind == AdKind.Rewarded) Controller.ShowRewardedVideoAd();
        else Controller.ShowInterstitialAd();
        game.RunFrames(1);

        Assert.Equal(1, game.CountLog(line));
        Assert.Null(game.Ads.Current);
        // One request came from start-up and the second follows the failed show within a frame,
        // without the growing wait used for failed loads.
        Assert.Equal(2, game.Ads.Count(kind, AdNetworkEvent.LoadRequested));
        game.Advance(1);
        Assert.True(Controller.IsAdReady(kind));
        Assert.False(paid);
    }
}
