/*
 * Tests the lucky wheel first as plain angle arithmetic, then through the real menu with clicks,
 * adverts, closed panels and restarts. Most game tests follow one path: Start the game, Open the
 * panel from the main menu, take a Purse, spin, and compare the purse with the reward list entry
 * of the sector in wheel.Current. That value is set as the spin starts, so a test can work out the
 * prize before the wheel stops. Three sources of spins are covered: the day's free one, a watched
 * advert and the banked count.
 */
using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;
using Simmer.Testing;

namespace Simmer.Tests.Wheel;

/// <summary>The lucky wheel: its sectors, the free spin of the day, the advert spin, and that every spin pays exactly once.</summary>
public class LuckyWheelTests
{
    /// <summary>
    /// A boundary belongs to the sector it opens, so 45 gives 1. Angles outside one turn wrap
    /// first: -1 becomes 359 and gives 7, and 820 less two turns is 100, which gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(44.99f, 0)]
    [InlineData(45f, 1)]
    [InlineData(134.9f, 2)]
    [InlineData(135f, 3)]
    [InlineData(180f, 4)]
    [InlineData(224.99f, 4)]
    [InlineData(270f, 6)]
    [InlineData(359.9f, 7)]
    [InlineData(360f, 0)]
    [InlineData(-1f, 7)]
    [InlineData(820f, 2)]
    public void The_angle_picks_one_of_eight_sectors_of_45_degrees(float angle, int sector) =>
        Assert.Equal(sector, LuckyWheel.SectorAt(angle));

    /// <summary>
    /// The angle is start plus 180 times seconds, then wrapped: 3.99 seconds make 718.2, which is
    /// 358.2 and sector 7; from 90, 3 seconds make 630, which is 270 and sector 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.0f, 4)]   // 540°: half a turn past the first
    [InlineData(0f, 2.0f, 0)]
    [InlineData(0f, 3.99f, 7)]
    [InlineData(90f, 3.0f, 6)]
    public void A_spin_stops_where_180_degrees_a_second_take_it(float start, float seconds, int sector) =>
        Assert.Equal(sector, LuckyWheel.SectorAt(LuckyWheel.AngleAfter(start, seconds)));

    private static GameHarness Start(Action<GameData>? prepare = null)
    {
        var game = GameHarness.Start(new HarnessOptions { Prepare = prepare });
        game.RunFrames(3);
        return game;
    }

    /// <summary>
    /// Inactive objects are included so that the wheel is found while its panel is hidden.
    /// </summary>
    private static LuckWheelController Wheel() =>
        MainMenuUIManager.instance!.LuckyWheelPanel!.GetComponentInChildren<LuckWheelController>(includeInactive: true)!;

    private static Button ButtonNamed(Simmer.Runtime.Scene.GameObject under, string name) =>
        under.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == name);

    /// <summary>
    /// Needs the main menu to be showing, since it clicks the button there; a test that has just
    /// closed the panel must let the panels settle first.
    /// </summary>
    private static LuckWheelController Open(GameHarness game)
    {
        Assert.True(game.Click(ButtonNamed(MainMenuUIManager.instance!.MainMenuPanel!, "Lucky Wheel Button")));
        game.RunFrames(1);
        Assert.Equal(MainMenuPanels.LuckyWheel, MainMenuUIManager.instance!.CurrentPanel);
        Assert.False(MainMenuUIManager.instance!.cameraPan!.isCameraMovementStopped);
        return Wheel();
    }

    /// <summary>
    /// Copies the numbers out, because the game data goes on changing during the spin. Record
    /// equality then compares gems, energy and item count in one assert.
    /// </summary>
    private sealed record Purse(float Gems, float Energy, int Items)
    {
        public static Purse Of(GameData d) => new(d.m_gems, d.m_energy, d.inventory.Count);

        /// <summary>
        /// Each reward object counts as one more inventory entry, whatever its type or level.
        /// </summary>
        public Purse Plus(Rewards r) => new(Gems + r.gems, Energy + r.energy, Items + r.rewardObjects.Count);
    }

    /// <summary>
    /// Needs a spin to have started, as Current is null before one. The exact purse catches a
    /// missing or doubled payment, and the log count catches a sector reported twice.
    /// </summary>
    private static void AssertPaidOnce(GameHarness game, Purse before, LuckWheelController wheel)
    {
        var sector = wheel.Current!.Value.Sector;
        var prize = game.Context.Content.Wheel.rewardsList[sector];
        Assert.Equal(before.Plus(prize), Purse.Of(game.Data.data));
        foreach (var o in prize.rewardObjects)
            Assert.Contains(game.Data.data.inventory, i => i.mtype == o.mtype && i.level == o.level && !i.isBubbled);
        Assert.Equal(1, game.CountLog(LuckyWheel.SectorLine(sector)));
    }

    [Fact]
    public void One_free_spin_a_day_pays_its_sector_names_what_it_paid_and_survives_a_restart()
    {
        var game = Start();
        try
        {
            var wheel = Open(game);
            var spin = ButtonNamed(wheel.GameObject, "Spin");
            Assert.Equal(LuckWheelController.FreeSpinCaption, wheel.spinCaption!.Value);
            var before = Purse.Of(game.Data.data);
            Assert.True(game.Click(spin));
            Assert.True(wheel.isSpinning);
            // 4.2 seconds outlast a spin, as the next check confirms; the same wait is used for
            // the other full spins.
            game.Advance(4.2);
            Assert.False(wheel.isSpinning);
            AssertPaidOnce(game, before, wheel);
            var paid = game.Context.Content.Wheel.rewardsList[wheel.Current!.Value.Sector];
            // Rebuilds the prize line in the order items, gems, energy and leaves out zero
            // amounts, so one item with 5 gems reads as its name, then "and 5 Gems".
            var named = paid.rewardObjects.Select(o => game.Data.SearchElementData(o.level, o.mtype)!.m_objectName)
                .Concat(paid.gems > 0 ? [paid.gems + " Gems"] : []).Concat(paid.energy > 0 ? [paid.energy + " Energy"] : []);
            Assert.Equal("Congratulations! You Got " + string.Join(" and ", named), wheel.prizeText!.Value);
            // The wheel must rest at the angle that chose the sector, or the picture would
            // disagree with the payment.
            Assert.Equal(wheel.Current!.Value.StopAngle, wheel.wheel!.LocalRotation);

            // The day's spin is used: refused until the next local day, also after a restart.
            Assert.False(game.Click(spin));
            Assert.StartsWith("Next free spin in", wheel.nextFreeText!.Value);
            game = game.Restart();
            game.RunFrames(3);
            wheel = Open(game);
            spin = ButtonNamed(wheel.GameObject, "Spin");
            Assert.False(game.Click(spin));
            // The day changes while the panel is open, so the caption has to turn back to the free
            // spin without the panel being reopened.
            game.AdvanceWallClock(TimeSpan.FromDays(1));
            game.RunFrames(2);
            Assert.Equal(LuckWheelController.FreeSpinCaption, wheel.spinCaption!.Value);
            before = Purse.Of(game.Data.data);
            Assert.True(game.Click(spin));
            game.Advance(4.2);
            Assert.Equal(before.Plus(game.Context.Content.Wheel.rewardsList[wheel.Current!.Value.Sector]), Purse.Of(game.Data.data));
        }
        finally { game.Dispose(); }
    }

    [Fact]
    public void Taps_during_a_spin_start_nothing_and_pay_nothing()
    {
        // With two spins banked, the refusals below come from the running spin and not from having
        // none left.
        using var game = Start(d => d.m_rewardSpins = 2);
        var wheel = Open(game);
        var spin = ButtonNamed(wheel.GameObject, "Spin");
        var before = Purse.Of(game.Data.data);
        Assert.True(game.Click(spin));
        Assert.False(game.Click(spin));
        Assert.False(game.Click(ButtonNamed(wheel.GameObject, "Watch Advert")));
        var first = wheel.Current;
        // These frames let the work caused by the clicks settle before allocations are measured.
        game.RunFrames(2);
        // The turning wheel moves one angle a frame and writes no text.
        Assert.Equal(0, Allocations.Of(() => game.RunFrames(20)));
        // Called directly, past the disabled button, so the method itself has to refuse a second
        // spin.
        wheel.PlaySpinningWheel();
        game.Keys.Press("Enter");
        game.Advance(1.0);
        wheel.PlaySpinningWheel();
        Assert.Equal(first, wheel.Current);
        game.Advance(3.2);
        AssertPaidOnce(game, before, wheel);
        // The day's free spin was used first, so the banked two are untouched.
        Assert.Equal(2f, game.Data.data.m_rewardSpins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spin_cut_short_by_closing_the_panel_or_a_kill_is_paid_once(bool kill)
    {
        var game = Start();
        try
        {
            var wheel = Open(game);
            var before = Purse.Of(game.Data.data);
            Assert.True(game.Click(ButtonNamed(wheel.GameObject, "Spin")));
            game.Advance(0.5);
            Assert.True(wheel.isSpinning);
            var spin = wheel.Current!.Value;
            // The expected purse is worked out mid-spin, since the sector is already decided half
            // a second in.
            var paid = before.Plus(game.Context.Content.Wheel.rewardsList[spin.Sector]);
            if (kill)
            {
                game = game.Restart(graceful: false);
                game.RunFrames(3);
                // The prize has to be there after the kill, and the next check shows that the
                // day's free spin still counts as used, so a kill neither loses a prize nor wins
                // another turn.
                Assert.Equal(paid, Purse.Of(game.Data.data));
                Assert.False(Open(game).spinButton!.IsInteractable());
                return;
            }
            game.Keys.Press("Escape");
            game.RunFrames(2);
            game.WaitForPanels();
            Assert.Equal(MainMenuPanels.MainMenu, MainMenuUIManager.instance!.CurrentPanel);
            Assert.False(wheel.isSpinning);
            // Closing the panel pays at once: only a few frames have passed, not the rest of the
            // spin.
            AssertPaidOnce(game, before, wheel);
            Assert.Equal(paid, Purse.Of(game.Data.data));
            // Shown again, the wheel is back at its start with no stale prize line.
            Open(game);
            Assert.Equal(wheel.wheelRotation, wheel.wheel!.LocalRotation);
            Assert.Equal("", wheel.prizeText!.Value);
        }
        finally { game.Dispose(); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_advert_spins_the_wheel_once_the_free_spin_is_used(bool watched)
    {
        using var game = Start();
        game.Ads.Settings.Viewer = watched ? AdViewer.WatchesToEnd : AdViewer.ClosesEarly;
        Assert.True(game.AdvanceUntilAdReady(AdKind.Rewarded));
        // Marks today's free spin as used before the panel opens, which leaves the advert as the
        // only way to spin.
        game.Data.data.luckWheelFreeSpinDay = DateOnly.FromDateTime(game.Engine.Clock.Now).DayNumber;
        var wheel = Open(game);
        Assert.False(wheel.spinButton!.IsInteractable());
        var before = Purse.Of(game.Data.data);

        Assert.True(game.Click(ButtonNamed(wheel.GameObject, "Watch Advert")));
        // The five seconds past the advert's length leave room for the spin it starts.
        game.Advance(game.Ads.Settings.RewardedSeconds + 5);

        if (watched) AssertPaidOnce(game, before, wheel);
        else
        {
            Assert.Null(wheel.Current);
            Assert.Equal(before, Purse.Of(game.Data.data));
        }
        // A reward that can be spun at once is not left in the bank.
        Assert.Equal(0f, game.Data.data.m_rewardSpins);
    }

    [Fact]
    public void An_advert_that_pays_while_the_wheel_cannot_turn_banks_a_spin_and_the_count_never_goes_below_zero()
    {
        // Starting at -3 tests the lower limit: one reward has to give 1 and not -2.
        var game = Start(d => d.m_rewardSpins = -3);
        try
        {
            game.Data.data.luckWheelFreeSpinDay = DateOnly.FromDateTime(game.Engine.Clock.Now).DayNumber;
            var wheel = Open(game);
            Assert.False(wheel.spinButton!.IsInteractable());
            MainMenuUIManager.instance!.ClosePanel();
            game.RunFrames(1);
            game.WaitForPanels();

            // Called directly to stand for an advert that pays after the panel has closed, when no
            // spin can start.
            wheel.AdReward();   // the panel closed during the advert
            Assert.Equal(1f, game.Data.data.m_rewardSpins);
            game = game.Restart();
            game.RunFrames(3);
            wheel = Open(game);
            Assert.Equal(LuckWheelController.SpinCaption + " (1)", wheel.spinCaption!.Value);
            Assert.True(game.Click(ButtonNamed(wheel.GameObject, "Spin")));
            // The banked spin is spent when the wheel starts, before the wait for it to stop.
            Assert.Equal(0f, game.Data.data.m_rewardSpins);
            game.Advance(4.2);
            // Neither a free nor a banked spin is left, so the click is refused and the count
            // stays at 0.
            Assert.False(game.Click(ButtonNamed(wheel.GameObject, "Spin")));
            Assert.Equal(0f, game.Data.data.m_rewardSpins);
        }
        finally { game.Dispose(); }
    }
}
