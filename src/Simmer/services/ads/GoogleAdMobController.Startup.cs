using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;

namespace Simmer.Services.Ads;

/// <summary>Start-up, the set-up of each kind, and loading.</summary>
public sealed partial class GoogleAdMobController
{
    /// <summary>Sets up and loads the rewarded interstitial (the start-up sequence leaves it out).</summary>
    public void InitializeRewardedInterstitialAds() => QueueSetUp(AdKind.RewardedInterstitial);

    /// <summary>Creates the medium rectangle at the bottom right (the start-up sequence leaves it out).</summary>
    public void InitializeMRecAds() => QueueSetUp(AdKind.MRec);

    public void LoadInterstitial()
    {
        if (!IsSdkInitialized || !InternetCheck() || Network is not { } network) return;
        try
        {
            network.LoadAd(AdKind.Interstitial, InterstitialAdUnitId);
        }
        catch (Exception e)
        {
            Log.Warning("Interstitial load request failed: " + e.Message);
        }
    }

    public void LoadRewardedAd()
    {
        if (!IsSdkInitialized || !InternetCheck() || Network is not { } network) return;
        try
        {
            network.LoadAd(AdKind.Rewarded, RewardedAdUnitId);
        }
        catch (Exception e)
        {
            Log.Error(" Interads Initialization Failed: " + e.Message);
        }
    }

    /// <summary>Asks for a rewarded interstitial whether or not the device is online.</summary>
    public void LoadRewardedInterstitialAd()
    {
        if (!IsSdkInitialized || Network is not { } network) return;
        try
        {
            network.LoadAd(AdKind.RewardedInterstitial, RewardedInterstitialAdUnitId);
        }
        catch (Exception e)
        {
            Log.Warning("Rewarded interstitial load request failed: " + e.Message);
        }
    }

    /// <summary>A return to the app: the loaded app-open advert shows, or one is asked for the next return.</summary>
    public void ShowAppOpenAdIfReady()
    {
        if (!IsSdkInitialized) return;
        if (!ShowIfReady(AdKind.AppOpen, AppOpenAdUnitId)) LoadAppOpenAd();
    }

    private void LoadAppOpenAd() => Guard("App-open load", n => n.LoadAd(AdKind.AppOpen, AppOpenAdUnitId));

    private IEnumerator<object?> InitAfterDelay()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        InitAds();
    }

    private void InitAds()
    {
        if (!AdsCompability() || Network is not { } network) return;
        network.SdkInitialized += OnSdkInitialized;
        try
        {
            network.InitializeSdk();
        }
        catch (Exception e)
        {
            Log.Warning("Advert network initialisation failed: " + e.Message);
        }
        try
        {
            network.SetSdkKey(SdkKey);
        }
        catch (Exception e)
        {
            Log.Warning("Advert network key was refused: " + e.Message);
        }
    }

    private void OnSdkInitialized()
    {
        if (!IsAlive || IsSdkInitialized) return;
        IsSdkInitialized = true;
        Log.Mark(LogLevel.Error, "MaxInit.................");
        StartCoroutine(SetUpKinds());
    }

    private IEnumerator<object?> SetUpKinds()
    {
        Log.Mark(LogLevel.Error, "AdsInit..................");
        yield return Wait.Seconds(SetUpDelaySeconds);
        QueueSetUp(AdKind.Banner);
        yield return Wait.EndOfFrame;
        QueueSetUp(AdKind.Interstitial);
        yield return Wait.EndOfFrame;
        QueueSetUp(AdKind.Rewarded);
    }

    private void QueueSetUp(AdKind kind) => _mainThread.Enqueue(() => StartCoroutine(SetUp(kind)));

    /// <summary>A kind is set up only if the device is online at this moment; otherwise not again in this run.</summary>
    private IEnumerator<object?> SetUp(AdKind kind)
    {
        yield return Wait.EndOfFrame;
        if (!IsSdkInitialized || !InternetCheck() || Network is not { } network) yield break;
        AttachHandlers(network, kind);
        switch (kind)
        {
            case AdKind.Banner:
                Log.Mark(LogLevel.Error, "Banner init...........");
                TrySetUp("Banner", () =>
                {
                    network.CreateAdView(AdKind.Banner, BannerAdUnitId, AdViewPosition.TopCenter);
                    network.SetAdViewExtraParameter(BannerAdUnitId, "adaptive_banner", "false");
                });
                break;
            case AdKind.MRec:
                TrySetUp("MrecBanner", () => network.CreateAdView(AdKind.MRec, MRecAdUnitId, AdViewPosition.BottomRight));
                break;
            case AdKind.Interstitial:
                TrySetUp("Inter", () => network.LoadAd(AdKind.Interstitial, InterstitialAdUnitId));
                break;
            case AdKind.Rewarded:
                TrySetUp("Rewarded", () => network.LoadAd(AdKind.Rewarded, RewardedAdUnitId));
                break;
            case AdKind.RewardedInterstitial:
                LoadRewardedInterstitialAd();
                break;
        }
    }

    /// <summary>A kind whose set-up throws is logged with its name and left without adverts.</summary>
    private static void TrySetUp(string name, Action setUp)
    {
        try
        {
            setUp();
        }
        catch (Exception e)
        {
            Log.Warning(name + " Ad Initialization Failed: " + e.Message);
        }
    }
}
