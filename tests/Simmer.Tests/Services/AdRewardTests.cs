/*
 * Checks when a rewarded advert pays and whom. The reward goes through one event shared by all
 * callers, so each caller clears it, attaches its own handler and then asks for the advert. The
 * tests play breaks to the end or close them early, take the device offline or restart the game,
 * and then compare payments with log lines, break outcomes and load requests.
 */
using System.Numerics;
using Simmer.Presentation.Ads;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;
using Simmer.Testing;
using static Simmer.Tests.Services.AdRun;

namespace Simmer.Tests.Services;

public class AdRewardTests
{
    /// <summary>
    /// Closing after 9.8 s still comes before the countdown's end and pays nothing; null means the
    /// player waits it out.
    /// </summary>
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(9.8, false)]
    [InlineData(null, true)]
    public void A_rewarded_break_pays_only_when_its_countdown_ends(double? closeAfter, bool paid)
    {
        using var game = StartReady(WithPlayer());
        // This button probes whether touches reach the game: its click must fail during the break
        // and work afterwards.
        var beneath = CoveredButton(game);
        int payments = 0;
        double gameTime = game.Engine.Clock.Time;

        Assert.True(GoogleAdMobController.RequestRewardedAd(() => payments++));
        game.RunFrames(1);
        var shown = game.Ads.Current!;
        Assert.Equal(AdKind.Rewarded, shown.Kind);
        Assert.False(game.Click(beneath));

        if (closeAfter is { } seconds)
        {
            game.Advance(seconds);
            Assert.True(game.Click(shown.CloseButton));
        }
        else
        {
            game.Advance(game.Ads.Settings.RewardedSeconds + 0.1);
            // The reward comes when the countdown ends, before the player leaves the break; the
            // count after closing must still be 1.
            Assert.Equal(1, payments);
            Assert.True(game.Click(shown.ActionButton!));
        }
        game.RunFrames(2);

        Assert.Equal(paid ? 1 : 0, payments);
        Assert.Equal(paid ? AdBreakOutcome.Completed : AdBreakOutcome.ClosedEarly, game.Ads.Breaks.Single().Outcome);
        // Other messages are dropped but the order is kept, so the reward must be logged before
        // the dismissal.
        var lines = game.Logs.Select(l => l.Message)
            .Where(m => m is "Rewarded ad received reward" or "User Earned Reward: Reward Info:[]" or "Rewarded ad dismissed").ToList();
        Assert.Equal(paid
            ? new[] { "Rewarded ad received reward", "User Earned Reward: Reward Info:[]", "Rewarded ad dismissed" }
            : new[] { "Rewarded ad dismissed" }, lines);
        // Game time stood still behind the break; the game takes touches again once it is gone.
        Assert.InRange(game.Engine.Clock.Time - gameTime, 0, 0.1);
        Assert.True(game.Click(beneath));
        // One load at start-up and one after the break, whether or not it paid.
        Assert.Equal(2, game.Ads.Count(AdKind.Rewarded, AdNetworkEvent.LoadRequested));
    }

    /// <summary>
    /// The numbers are the payments to A and B. In the fourth case A is paid for its own advert, B
    /// attaches but gets none, and the extra advert then pays B, giving 1 and 1.
    /// </summary>
    public static TheoryData<string[], int, int> TwoCallers => new()
    {
        // Each step: a caller (A or B) follows the contract, then watches ("watch"), closes early ("close"),
        // or gets no advert because the device is offline ("none"); "again" shows one more advert with
        // no caller attaching first.
        { new[] { "A:close", "B:watch" }, 0, 1 },
        { new[] { "A:none", "B:watch" }, 0, 1 },
        { new[] { "A:watch", "B:watch" }, 1, 1 },
        { new[] { "A:watch", "B:none", "again" }, 1, 1 },
        { new[] { "A:watch", "again" }, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(TwoCallers))]
    public void Only_the_last_caller_to_attach_is_paid_and_only_for_adverts_watched_to_the_end(string[] steps, int paidA, int paidB)
    {
        using var game = StartReady();
        int a = 0, b = 0;
        foreach (var step in steps)
        {
            // "A:watch" splits into the caller "A" and the manner "watch". "again" has no caller
            // and so takes the last arm of the switch below, which shows an advert without
            // touching the handlers.
            var (caller, how) = step == "again" ? ("", "watch") : (step[..1], step[2..]);
            game.Ads.Settings.Viewer = how == "close" ? AdViewer.ClosesEarly : AdViewer.WatchesToEnd;
            // The advert must be loaded before the device goes offline, so that a refusal comes
            // from the missing connection and not from an empty slot.
            Assert.True(game.AdvanceUntilAdReady(AdKind.Rewarded));
            game.Device.Online = how != "none";
            bool began = caller switch
            {
                "A" => Contract(() => a++),
                "B" => GoogleAdMobController.RequestRewardedAd(() => b++),
                _ => Controller.ShowRewardedVideoAd(),
            };
            Assert.Equal(how != "none", began);
            game.RunFrames(3);
            // The next step has to load an advert, which needs the connection back.
            game.Device.Online = true;
        }
        Assert.Equal((paidA, paidB), (a, b));
        // A handler stays attached after it has been paid, which is why "again" pays the last
        // caller once more.
        Assert.Equal(1, GoogleAdMobController.OnUserEarnedRewardEvent.ListenerCount);
    }

    [Fact]
    public void A_reward_handler_from_an_earlier_run_is_never_paid()
    {
        var game = StartReady();
        bool stale = false;
        // The event belongs to the type and not to a controller instance, so this handler would
        // carry over into the next run unless something cleared it.
        GoogleAdMobController.OnUserEarnedRewardEvent.AddListener(() => stale = true);
        game = game.Restart();
        try
        {
            game.Advance(SettledSeconds);
            Assert.True(Controller.ShowRewardedVideoAd());
            game.RunFrames(3);
            // Shows that a reward was really given in the new run; without it, the flag could be
            // false merely because nothing paid.
            Assert.Equal(1, game.CountLog("Rewarded ad received reward"));
            Assert.False(stale);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>The three steps of the contract written out, as most callers write them (B goes through the one-call form).</summary>
    private static bool Contract(Action handler)
    {
        // Clearing must come before attaching, or the caller before would be paid for this advert
        // as well.
        GoogleAdMobController.OnUserEarnedRewardEvent.RemoveAllListeners();
        GoogleAdMobController.OnUserEarnedRewardEvent.AddListener(handler);
        return Controller.ShowRewardedVideoAd();
    }

    /// <summary>A button over the whole game view, beneath every advert.</summary>
    private static Button CoveredButton(GameHarness game)
    {
        var canvas = Ui.Canvas("Beneath", 10, engine: game.Engine);
        var button = Ui.Button("Play", canvas, null, new Vector2(600, 300));
        return button;
    }
}
