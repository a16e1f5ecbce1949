/*
 * Checks when the advert controller starts, what it sets up and which conditions keep it from
 * doing so. Harness options fix the memory and connection at launch, and the tests then advance
 * past the start-up delay and read the network's history and the log. Being offline matters at two
 * separate moments: at set-up it leaves kinds unloaded until another start, while later it refuses
 * a rewarded advert that is already loaded.
 */
using Simmer.Runtime.Logging;
using Simmer.Services.Ads;
using Simmer.Testing;
using static Simmer.Tests.Services.AdRun;

namespace Simmer.Tests.Services;

public class AdStartupTests
{
    [Fact]
    public void Adverts_start_after_1_2_s_and_set_up_banner_interstitial_and_rewarded_one_per_frame()
    {
        using var game = GameHarness.Start();
        game.RunFrames(1);
        // The request comes before any banner exists, so the controller has to remember it; the
        // banner is expected on screen once it has loaded.
        Controller.ShowAdmobBanner(); // the main menu asks for it before the network is up
        // Stops just short of the 1.2 s delay, so nothing may have reached the network yet.
        game.Advance(1.15);
        Assert.Equal(0, game.CountLog("MaxInit................."));
        Assert.Empty(game.Ads.History);

        game.Advance(SettledSeconds - 1.15);

        // These progress messages are logged at error level. The whole list is compared, so any
        // other error during start-up fails the test as well.
        var marked = game.Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(new[] { "Init ads..........", "MaxInit.................", "AdsInit..................", "Banner init..........." }, marked);
        // The banner's frame serves as zero: the interstitial must be requested one frame later
        // and the rewarded advert two, never together.
        long bannerFrame = game.Ads.History.Single(r => r.What == AdNetworkEvent.ViewCreated).Frame;
        var firstLoads = game.Ads.History.Where(r => r.What == AdNetworkEvent.LoadRequested)
            .Select(r => (r.Kind, r.Frame - bannerFrame)).ToList();
        Assert.Equal(new[] { (AdKind.Interstitial, 1L), (AdKind.Rewarded, 2L) }, firstLoads);
        Assert.Equal(1, game.CountLog("Interstitial loaded......."));
        Assert.Equal(1, game.CountLog("Rewarded ad loaded"));
        Assert.True(game.Ads.IsViewShowing(AdKind.Banner));
        Assert.Equal(1, game.CountLog("Banner ad loaded"));

        // The strip lies along the top of the screen and keeps to itself: the rest of the view stays open to touches.
        var strip = game.Ads.ViewButton(AdKind.Banner)!.RectTransform.ScreenRect;
        Assert.InRange(strip.Y, 0f, 10f);
        Assert.InRange(strip.Height, 20f, 80f);
        Controller.HideAdmobBanner();
        Assert.False(game.Ads.IsViewShowing(AdKind.Banner));
    }

    /// <summary>
    /// The limit itself is excluded: 1250 MB gets no adverts and 1251 MB does.
    /// </summary>
    [Theory]
    [InlineData(1250, false)]
    [InlineData(1251, true)]
    public void Only_devices_with_more_than_1250_MB_get_adverts(int memoryMb, bool adverts)
    {
        using var game = GameHarness.Start(new HarnessOptions { MemoryMb = memoryMb });
        game.Advance(SettledSeconds + 1);
        // The app goes to the background and back in both cases, so that a device below the limit
        // is also shown to request no app-open advert on its return.
        game.Pause();
        game.Resume();
        bool paid = false;

        bool shown = GoogleAdMobController.RequestRewardedAd(() => paid = true);
        game.RunFrames(3);

        Assert.Equal(adverts, Controller.AdsCompability());
        Assert.Equal(adverts, game.Ads.IsInitialized);
        Assert.Equal(adverts, shown);
        Assert.Equal(adverts, paid);
        Assert.Equal(adverts ? 1 : 0, game.Ads.Count(AdKind.Interstitial, AdNetworkEvent.LoadRequested));
        Assert.Equal(adverts ? 1 : 0, game.Ads.Count(AdKind.AppOpen, AdNetworkEvent.LoadRequested));
        // Start-up logs this line on both devices, so the memory test stops the work after it and
        // not the start itself.
        Assert.Equal(1, game.CountLog("Init ads.........."));
    }

    [Fact]
    public void A_device_offline_at_set_up_gets_no_banner_interstitial_or_rewarded_advert_until_the_next_start()
    {
        var game = GameHarness.Start(new HarnessOptions { Online = false });
        try
        {
            game.Advance(SettledSeconds);
            game.Device.Online = true;
            // Longer than the 64 s cap on retry waits, so a retry left pending from set-up would
            // have shown in the history by now.
            game.Advance(70);
            bool paid = false;

            // The network itself is initialized despite being offline; only the set-up of the
            // advert kinds was skipped.
            Assert.True(Controller.IsSdkInitialized);
            Assert.False(GoogleAdMobController.RequestRewardedAd(() => paid = true));
            Assert.False(Controller.ShowInterstitialAd());
            game.RunFrames(2);
            Assert.False(paid);
            Assert.DoesNotContain(game.Ads.History, r => r.What is AdNetworkEvent.LoadRequested or AdNetworkEvent.ViewCreated);
            Assert.Equal(0, game.CountLog("Banner init..........."));

            // Set-up runs once per start, so only a new run can load the adverts that were
            // skipped.
            game = game.Restart();
            // Back online for the next start: the machine's network, which the device's flag follows, and the flag.
            game.Network.IsOnline = true;
            game.Device.Online = true;
            game.Advance(SettledSeconds);
            Assert.True(Controller.IsAdReady(AdKind.Rewarded));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Offline_at_the_moment_of_asking_a_rewarded_advert_is_not_shown_and_nothing_reloads()
    {
        using var game = StartReady();
        game.Device.Online = false;
        int paid = 0;

        // StartReady has already loaded both kinds, so the refusal below is due to the connection
        // alone.
        Assert.False(Controller.InternetCheck());
        Assert.False(GoogleAdMobController.RequestRewardedAd(() => paid++));
        // The interstitial has no online test of its own; its reload after closing has one.
        Assert.True(Controller.ShowInterstitialAd());
        UntilBreakEnds(game);
        // Leaves ample time for a reload, which takes about half a second, so the single request
        // counted below is the one from start-up.
        game.Advance(5);

        Assert.Equal(0, paid);
        Assert.Equal(1, game.CountLog("Interstitial dismissed"));
        Assert.Equal(1, game.Ads.Count(AdKind.Interstitial, AdNetworkEvent.LoadRequested));
        // The refused request did not use up the advert, which stays loaded for a later try.
        Assert.True(Controller.IsAdReady(AdKind.Rewarded));
    }
}
