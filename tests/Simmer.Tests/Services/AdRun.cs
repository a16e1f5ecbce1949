using Simmer.Presentation.Ads;
using Simmer.Services.Ads;
using Simmer.Testing;

namespace Simmer.Tests.Services;

/// <summary>Starts runs for the advert tests and reads what the controller and the local network did.</summary>
internal static class AdRun
{
    /// <summary>Far enough past start-up for every kind to be set up and loaded (1.2 + 0.5 s, three frames, a 0.5 s load).</summary>
    public const double SettledSeconds = 2.6;

    public static GoogleAdMobController Controller =>
        GoogleAdMobController.Instance ?? throw new InvalidOperationException("no advert controller");

    /// <summary>Harness options whose breaks wait for the player, as in the window.</summary>
    public static HarnessOptions WithPlayer(HarnessOptions? options = null)
    {
        options ??= new HarnessOptions();
        options.Ads.Viewer = AdViewer.Player;
        return options;
    }

    /// <summary>A run with the interstitial and the rewarded advert loaded.</summary>
    public static GameHarness StartReady(HarnessOptions? options = null)
    {
        var game = GameHarness.Start(options);
        game.Advance(SettledSeconds);
        Assert.True(Controller.IsAdReady(AdKind.Rewarded));
        Assert.True(Controller.IsAdReady(AdKind.Interstitial));
        return game;
    }

    /// <summary>Real seconds from each load failure of a kind to the next load request of that kind.</summary>
    public static List<double> RetryGaps(LocalAdNetwork ads, AdKind kind)
    {
        var gaps = new List<double>();
        double? failedAt = null;
        foreach (var r in ads.History.Where(r => r.Kind == kind))
        {
            if (r.What == AdNetworkEvent.LoadFailed) failedAt = r.RealTime;
            else if (r.What == AdNetworkEvent.LoadRequested && failedAt is { } f)
            {
                gaps.Add(r.RealTime - f);
                failedAt = null;
            }
        }
        return gaps;
    }

    /// <summary>Runs frames until the break on screen has closed (real time, as game time stands still behind it).</summary>
    public static void UntilBreakEnds(GameHarness game, double maxSeconds = 30)
    {
        double start = game.Engine.Clock.UnscaledTime;
        while (game.Ads.Current is { IsOpen: true } && game.Engine.Clock.UnscaledTime - start < maxSeconds) game.RunFrames(1);
        game.RunFrames(2);
    }
}
