/*
 * Exercises the offers that appear when energy or gems run out, through their close, purchase and
 * advert buttons. Start prepares a save with one generator and chosen amounts of energy and gems,
 * and OpenEnergyOffer taps that generator until the panel shows. The tests then press the panel's
 * buttons, let game time pass, and compare the saved amounts, the panel's state and the logged
 * analytics events. Adverts need their viewer set and a loaded advert before the button is
 * pressed.
 */
using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>The board's out-of-energy and out-of-gems offers, used through their buttons.</summary>
public class OfferTests
{
    private const int Generator = 24;

    private static GameHarness Start(float energy, float gems)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                // The setup is applied first and the amounts are set after it, so the values the
                // test asked for are the ones that stand.
                new BoardSetup().Item(Generator, ObjectType.Fridge, 3).ApplyTo(d);
                d.m_energy = energy;
                d.m_gems = gems;
                d.GameplayTutorialStep = 1;
            },
        });
        game.EnterBoard();
        game.Advance(0.5);
        return game;
    }

    /// <summary>
    /// Read anew at each use, so it gives the current instance and not one kept from an earlier
    /// game.
    /// </summary>
    private static GameManager Manager => GameManager.instance!;

    /// <summary>
    /// Single makes the test fail when the panel has no button of that name, or more than one.
    /// </summary>
    private static Button ButtonOf(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

    private static void OpenEnergyOffer(GameHarness game)
    {
        // With no energy the first tap opens nothing and the second opens the offer, so both are
        // needed, with 0.8 seconds after each.
        for (int n = 0; n < 2; n++)
        {
            game.Pointer.Tap(game.Board.SlotScreen(Generator));
            game.Advance(0.8);
        }
    }

    [Fact]
    public void The_second_tap_without_energy_opens_the_offer_and_its_close_button_hides_it()
    {
        using var game = Start(energy: 0f, gems: 0f);
        var panel = Manager.EnergyAdPanel!;
        Assert.False(panel.ActiveSelf);

        game.Pointer.Tap(game.Board.SlotScreen(Generator));
        game.Advance(0.8);
        // This check between the taps is what pins the offer to the second one.
        Assert.False(panel.ActiveSelf);
        game.Pointer.Tap(game.Board.SlotScreen(Generator));
        game.Advance(0.8);
        Assert.True(panel.ActiveSelf);
        // While the offer is open the board takes no taps.
        Assert.True(game.Board.Controller.StopTileClick);

        Assert.True(game.Click(ButtonOf(panel, "Close")));
        // The panel is still active for a while after the click, so its state is read only once
        // the panels have settled.
        game.WaitForPanels();
        Assert.False(panel.ActiveSelf);
        Assert.False(game.Board.Controller.StopTileClick);
    }

    /// <summary>
    /// The price is 20 gems: 50 leaves 30, exactly 20 is still enough and leaves 0, and 19 is one
    /// short, so gems and energy stay as they were.
    /// </summary>
    [Theory]
    [InlineData(50f, 30f, 200f, false)]
    [InlineData(20f, 0f, 200f, false)]
    [InlineData(19f, 19f, 0f, true)]   // short of gems: the alert, nothing paid
    public void Buying_energy_with_gems_pays_once_and_closes_the_offer(float gems, float gemsAfter, float energyAfter, bool alert)
    {
        using var game = Start(energy: 0f, gems: gems);
        OpenEnergyOffer(game);
        var panel = Manager.EnergyAdPanel!;
        var buy = ButtonOf(panel, "Buy With Gems");

        Assert.True(game.Click(buy));
        game.Click(buy); // a quick second tap must not buy again
        // Checked before any time passes: the payment happens with the click, and the second click
        // has changed nothing.
        Assert.Equal(gemsAfter, game.Data.data.m_gems);
        Assert.Equal(energyAfter, game.Data.data.m_energy);
        Assert.Equal(alert, Manager.energyAlert!.ActiveSelf);
        game.Advance(1.5);

        Assert.Equal(alert, panel.ActiveSelf);
        Assert.Equal(gemsAfter, game.Data.data.m_gems);
        Assert.Equal(energyAfter, game.Data.data.m_energy);
        // The buttons must be usable after both outcomes, or a later offer could not be answered.
        Assert.All(Manager.oeButtons, b => Assert.True(b.Interactable));
        // One event despite two clicks, and none when the purchase was refused.
        Assert.Equal(alert ? 0 : 1, game.CountLog("Analytics event OOE_20Gems"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]  // closed early: nothing paid
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void An_offer_advert_pays_only_when_watched(bool gemsOffer, bool watched)
    {
        using var game = Start(energy: 0f, gems: 0f);
        // The viewer decides how the advert ends, so it is chosen before the advert is shown.
        game.Ads.Settings.Viewer = watched ? AdViewer.WatchesToEnd : AdViewer.ClosesEarly;
        Assert.True(game.AdvanceUntilAdReady(AdKind.Rewarded));
        GameObject panel;
        if (gemsOffer)
        {
            Manager.ShowOutOfGemsPanel();
            panel = Manager.outOfGemsPanel!;
        }
        else
        {
            OpenEnergyOffer(game);
            panel = Manager.EnergyAdPanel!;
        }
        // Taken just before the advert, so the later check measures only what the advert adds.
        float energy = game.Data.data.m_energy;

        Assert.True(game.Click(ButtonOf(panel, "Watch Advert")));
        // Waits out the full length of the advert and then 2.5 seconds for the reward and the
        // panel.
        game.Advance(game.Ads.Settings.RewardedSeconds + 2.5);

        // Closing early pays 0; otherwise the amount depends on the offer. The two checks below
        // also make sure that the other currency did not move.
        float paid = watched ? (gemsOffer ? GameManager.GemsForAdvert : GameManager.EnergyForAdvert) : 0f;
        Assert.Equal(gemsOffer ? paid : 0f, game.Data.data.m_gems);
        Assert.Equal(energy + (gemsOffer ? 0f : paid), game.Data.data.m_energy);
        if (gemsOffer) Assert.Equal(!watched, panel.ActiveSelf);
        // The event is expected once whether or not the advert was watched to its end.
        Assert.Equal(1, game.CountLog(gemsOffer ? "Analytics event OOG_Rewarded" : "Analytics event OOE_Rewarded"));
    }

    [Fact]
    public void The_offer_adverts_energy_is_kept_by_a_kill_in_the_second_before_the_offer_shows_it()
    {
        var game = Start(energy: 0f, gems: 0f);
        try
        {
            game.Ads.Settings.Viewer = AdViewer.WatchesToEnd;
            Assert.True(game.AdvanceUntilAdReady(AdKind.Rewarded));
            OpenEnergyOffer(game);
            float energy = game.Data.data.m_energy;
            Assert.True(game.Click(ButtonOf(Manager.EnergyAdPanel!, "Watch Advert")));
            // Steps one frame at a time to stop on the very frame that pays. The limit of 3600
            // frames keeps a missing payment from looping forever; the next check then fails.
            for (int frame = 0; frame < 60 * 60 && game.Data.data.m_energy == energy; frame++) game.RunFrames(1);
            Assert.Equal(energy + GameManager.EnergyForAdvert, game.Data.data.m_energy);
            game.Advance(0.5);

            // A restart that is not graceful gives the game no chance to save on the way out, so
            // the energy survives only if it was stored when it was paid.
            game = game.Restart(graceful: false);
            game.RunFrames(2);   // the save is read once the launch objects start
            Assert.Equal(energy + GameManager.EnergyForAdvert, game.Data.data.m_energy);
        }
        finally
        {
            game.Dispose();
        }
    }
}
