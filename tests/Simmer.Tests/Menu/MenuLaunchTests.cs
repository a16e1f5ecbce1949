/*
 * Launches the same install three times and notes after each launch whether the special offer is
 * flagged and whether the banner asks the player to come back.
 */
using Simmer.Presentation.Ads;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;
using Simmer.Testing;

namespace Simmer.Tests.Menu;

/// <summary>What the menu makes of the launch count: the special-offer flag and the banner's words.</summary>
public class MenuLaunchTests
{
    /// <summary>
    /// Joins the banner's texts with spaces, so a phrase is found wherever it sits among them. The
    /// banner must be showing, or the assertion fails first.
    /// </summary>
    private static string BannerText(GameHarness game)
    {
        Assert.True(game.Ads.IsViewShowing(AdKind.Banner));
        return string.Join(" ", game.Ads.ViewButton(AdKind.Banner)!.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value));
    }

    [Fact]
    public void The_menu_marks_the_special_offer_from_the_third_launch_of_the_install_day_and_tells_no_first_launch_to_come_back()
    {
        var game = GameHarness.Start();
        try
        {
            var seen = new List<(bool Offer, bool ComeBack)>();
            for (int launch = 0; launch < 3; launch++)
            {
                // Restart keeps the saved launch count, which a new Start would begin afresh. The
                // expected pairs run none, come back, then both.
                if (launch > 0) game = game.Restart();
                game.Advance(3);
                seen.Add((game.Data.openSpecialOffer, BannerText(game).Contains(HouseAdverts.ComeBackTomorrow.Body, StringComparison.Ordinal)));
                Assert.Equal(launch == 0, game.Data.FirstLaunch);
            }
            Assert.Equal([(false, false), (false, true), (true, true)], seen);
        }
        finally
        {
            game.Dispose();
        }
    }
}
