/*
 * Runs sharing end to end in a GameHarness: a share puts a message on the harness's clipboard, the
 * link is cut out of it, and the game is started again with that link as its launch link. What has
 * to survive a restart is read from the preferences and the coin balance, what happened within a
 * run from the log and the system notice. Tests that restart replace their game variable with the
 * new harness and dispose of the last one in a finally block. Managers are reached through static
 * instances, so they are looked up again after each restart.
 */
using Simmer.Menu;
using Simmer.Presentation;
using Simmer.Runtime.Logging;
using Simmer.Runtime.UI;
using Simmer.Services.Sharing;
using Simmer.Testing;

namespace Simmer.Tests.Services.Sharing;

/// <summary>The menu's Share, the launch link and the share rewards in a running game, across restarts.</summary>
[Collection(HarnessCollection.Name)]
public class ShareFlowTests
{
    private const string Store = "https://simmer-game.example/store/simmer";
    private const string Other = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    /// <summary>
    /// The link has to be in the options before the game starts, since it is handled during the
    /// start. The static hooks are cleared first so that none are left from an earlier test.
    /// </summary>
    private static GameHarness Start(string? link = null)
    {
        MainMenuHooks.Clear();
        var game = GameHarness.Start(new HarnessOptions { LaunchLink = link });
        game.RunFrames(3);
        return game;
    }

    /// <summary>
    /// Looks the button up on each call through the running menu, so it needs a started game and
    /// holds no reference to an old one.
    /// </summary>
    private static Button ShareButton() =>
        MainMenuUIManager.instance!.MainMenuPanel!.FindDescendant("Share Button")!.GetComponent<Button>()!;

    [Fact]
    public void Share_puts_the_invitation_with_this_installs_link_on_the_clipboard_and_says_so()
    {
        using var game = Start();
        Assert.True(game.Click(ShareButton()));
        string id = game.Engine.Prefs.GetString(Referrals.SenderReferralIdKey);
        // Normalise returning something other than null shows that the stored id has the accepted
        // form.
        Assert.NotNull(ReferralId.Normalise(id));
        // The opening is spelled out here instead of taken from ShareMessage.Opening, so a change
        // to the wording players see fails this test.
        Assert.Equal("Check out this awesome game! Install now: " + Store + "?ref=" + id, game.Clipboard.Text);
        Assert.Equal(ShareMessage.CopiedNotice, SystemNotice.Instance!.Showing);
        Assert.Equal(1, game.CountLog("Sharing message: " + game.Clipboard.Text));

        // Each share carries a new id; a clipboard that refuses is reported, not passed off as copied.
        game.Clipboard.Refuses = true;
        game.RunFrames(30);
        Assert.True(game.Click(ShareButton()));
        // The new id is stored even though the clipboard refused the text.
        Assert.NotEqual(id, game.Engine.Prefs.GetString(Referrals.SenderReferralIdKey));
        Assert.Equal(ShareMessage.NotCopiedNotice, SystemNotice.Instance.Showing);
        Assert.Contains(game.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("clipboard", StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_this_installs_own_link_pays_the_sender_once_and_keeps_no_referrer()
    {
        // Not a using declaration, because the variable is assigned again at each restart; the
        // finally block disposes of whichever game is current.
        var game = Start();
        try
        {
            ReferralManager.Instance!.ShareGame();
            string link = game.Clipboard.Text![ShareMessage.Opening.Length..];
            // Read after the share and before any restart, as the balance that the single reward
            // is added to.
            float coins = game.Data.data.m_coins;

            // Set on the options, so the restarts below all launch with this same link.
            game.Options.LaunchLink = link;
            for (int run = 0; run < 3; run++)
            {
                game = game.Restart();
                game.RunFrames(3);
                // Run 0 pays and reports OwnLinkRewarded; runs 1 and 2 report OwnLink. The balance
                // is compared with the same sum each time, so a second payment would show as one
                // SenderReward too many.
                Assert.Equal(run == 0 ? LaunchLinkOutcome.OwnLinkRewarded : LaunchLinkOutcome.OwnLink, ReferralManager.Instance!.LaunchOutcome);
                Assert.Equal(coins + Referrals.SenderReward, game.Data.data.m_coins);
                Assert.False(game.Engine.Prefs.HasKey(Referrals.ReceiverReferralIdKey));
            }
        }
        finally
        {
            game.Dispose();
        }
    }

    // The launch link, what is kept as the referrer, and whether the log warns.
    public static TheoryData<string, string?, bool> Links => new()
    {
        { Store + "?ref=" + Other, Other, false },
        { Store + "?src=mail&ref=" + Other.ToUpperInvariant(), Other, false },
        { "https://evil.example/store/simmer?ref=" + Other, null, true },
        { Store + "?ref=%s{0}$(reboot)", null, true },
        { Store + "?ref=" + Other + "\u001b[2J", null, true },
        { Store + "?ref=" + Other + "\u202e\u2028[Error] forged", null, true },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_launch_link_keeps_another_players_id_only_in_the_games_own_form(string link, string? referrer, bool warned)
    {
        using var game = Start(link);
        float coins = game.Data.data.m_coins;
        game.RunFrames(3);
        // HasKey tells an absent referrer from a stored one, so a refused link has to leave the
        // key unwritten, not written as empty text.
        Assert.Equal(referrer, game.Engine.Prefs.HasKey(Referrals.ReceiverReferralIdKey) ? game.Engine.Prefs.GetString(Referrals.ReceiverReferralIdKey) : null);
        Assert.Equal(coins, game.Data.data.m_coins);
        // Picks the warnings by their opening words, so other warnings in the log do not count. A
        // refused link gives exactly one, an accepted link none.
        var warnings = game.Logs.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("The launch link was ignored", StringComparison.Ordinal)).ToList();
        Assert.Equal(warned ? 1 : 0, warnings.Count);
        // The warning shows the link as printable text; nothing of it opened a page.
        Assert.All(warnings, w => Assert.DoesNotContain(w.Message, c => char.IsControl(c) || c is '\u202e' or '\u2028'));
        Assert.Empty(game.Links.Opened);
    }

    [Fact]
    public void The_simpler_share_pays_its_50_coins_once_per_install_not_on_every_start()
    {
        var game = Start();
        try
        {
            float coins = game.Data.data.m_coins;
            ShareAndReward.Instance!.ShareGame();
            Assert.StartsWith(ShareMessage.Opening + Store + "?ref=", game.Clipboard.Text);
            // The share itself pays nothing; the coins arrive at the next start.
            Assert.Equal(coins, game.Data.data.m_coins);
            // The second restart follows a killed run: the payment's mark is on the disk before the coins.
            for (int run = 0; run < 3; run++)
            {
                // Runs 0 and 2 follow a graceful quit and run 1 a kill. The coins paid in run 0
                // have to be there after the kill as well, without being paid again.
                game = game.Restart(graceful: run != 1);
                game.RunFrames(3);
                Assert.Equal(coins + ShareRewards.Reward, game.Data.data.m_coins);
                // The log line is expected once in run 0 and not in the later runs, which catches
                // a repeated payment even if the balance happened to look right.
                Assert.Equal(run == 0 ? 1 : 0, game.CountLog("Rewarding user with referral ID: " + game.Engine.Prefs.GetString(ShareRewards.ReferralIdKey)));
            }
        }
        finally
        {
            game.Dispose();
        }
    }
}
