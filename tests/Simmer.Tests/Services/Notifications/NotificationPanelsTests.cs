/*
 * Checks the two ways out of the low-energy panel: paying a gem, or watching an advert. Both close
 * the panel's canvas at once; the gem trade settles in the same call, while the advert's energy
 * arrives later, as game time advances.
 */
using Simmer.Services.Notifications;
using Simmer.Testing;

namespace Simmer.Tests.Services.Notifications;

public class NotificationPanelsTests
{
    private static NotificationPanels Panels => NotificationPanels.Instance ?? throw new InvalidOperationException("no notice canvas");

    /// <summary>
    /// Half a gem buys nothing and is not rounded away, and one gem is enough to go from 1 to 0 for
    /// two energy.
    /// </summary>
    [Theory]
    // gems before, gems after, energy gained, gems spent counted
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 0f, 2f, 1f)]
    [InlineData(30f, 29f, 2f, 1f)]
    public void A_gem_buys_two_energy_only_when_there_is_a_whole_one(float gems, float gemsAfter, float gained, float spent)
    {
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => { d.m_gems = gems; d.m_energy = 10f; d.GemsSpent = 0f; } });
        game.RunFrames(2);
        Panels.Show(Panels.m_energy);
        Assert.True(Panels.m_notificationCanvas!.ActiveSelf);

        Panels.OnGemsPurchase();

        // The panel closes even in the rows where nothing could be bought.
        Assert.False(Panels.m_energy!.ActiveSelf);
        Assert.False(Panels.m_notificationCanvas.ActiveSelf);
        Assert.Equal((gemsAfter, 10f + gained, spent), (game.Data.data.m_gems, game.Data.data.m_energy, game.Data.data.GemsSpent));
    }

    [Fact]
    public void A_watched_advert_pays_two_energy_once_it_has_paid()
    {
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => d.m_energy = 10f });
        game.RunFrames(2);
        // The rewarded advert needs time to load, so the test waits until one is ready.
        Assert.True(game.AdvanceUntilAdReady(Simmer.Services.Ads.AdKind.Rewarded));
        Panels.Show(Panels.m_energy);

        Panels.OnGemsPurchaseWithAd();
        Assert.False(Panels.m_notificationCanvas!.ActiveSelf);
        // The reward comes when the advert has run, so time must pass before the energy reads 12.
        game.Advance(2);

        Assert.Equal(12f, game.Data.data.m_energy);
    }
}
