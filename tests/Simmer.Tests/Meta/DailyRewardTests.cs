/*
 * Tests the daily reward on three levels: the day arithmetic in DailyRewardCycle, the claims it
 * writes to the save, and the panel opened from the menu. Panel tests move the wall clock on, tap
 * the calendar button and then claim for free or through an advert. Due days are counted from an
 * anchor date kept in the save, so the clock has to move before a claim is possible. The last test
 * cuts the disk off after a growing number of changes during a claim and checks that the record is
 * never half paid.
 */
using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime.UI;
using Simmer.Testing;
using Simmer.Tests.Data;
using DailyRewardView = Simmer.Meta.DailyReward;

namespace Simmer.Tests.Meta;

/// <summary>The daily reward: when an entry is due, what a claim pays and saves, and the panel a player claims on.</summary>
public class DailyRewardTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>
    /// Zero-based index into the designers' rewards. Payments are compared with this content, so
    /// most tests survive a change of the amounts.
    /// </summary>
    private static DailyRewardEntry Entry(int k) => DataRun.Designers.DailyRewards.rewards[k];

    // Last entry collected, whole days since the anchor, the due counter (none: nothing due).
    public static TheoryData<int, int, int?> DueTable => new()
    {
        { -1, 0, null }, { -1, 1, 0 }, { -1, 30, 0 }, { -1, -2, null },
        { 0, 1, null }, { 0, 2, 1 }, { 2, 3, null }, { 2, 4, 3 }, { 2, 9, 3 },
        { 5, 6, null }, { 5, 7, 6 },
        { 6, 7, null }, { 6, 13, null }, { 6, 14, DailyRewardCycle.EighthCounter },
        { 7, 100, null }, { -2, 5, null },
    };

    /// <summary>
    /// Entry k falls due k + 1 whole days after the anchor: with entry 2 collected, day 3 gives
    /// nothing and day 4 gives entry 3. The last one breaks the pattern by waiting until day 14.
    /// Being late does not skip ahead, so day 9 still gives entry 3, and collected values outside
    /// -1 to 6 give nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(DueTable))]
    public void The_due_entry_follows_the_cycle_table(int collected, int days, int? counter) =>
        Assert.Equal(counter, DailyRewardCycle.DueCounterFor(collected, days));

    /// <summary>
    /// Three frames let the menu open and decide whether to offer the reward before a test looks.
    /// </summary>
    private static GameHarness Start(Action<GameData>? prepare = null)
    {
        var game = GameHarness.Start(new HarnessOptions { Prepare = prepare });
        game.RunFrames(3);
        return game;
    }

    /// <summary>
    /// Looks the panel up through the current menu instance, so call it again after a restart.
    /// </summary>
    private static DailyRewardView Panel() => MainMenuUIManager.instance!.dailyReward!.GetComponent<DailyRewardView>()!;

    /// <summary>
    /// A separate cycle object over the same save, preferences and clock as the game, so it sees
    /// what the panel claimed and can claim without the panel.
    /// </summary>
    private static DailyRewardCycle Cycle(GameHarness game) =>
        new(game.Data, game.Context.Content.DailyRewards, game.Engine.Prefs, game.Engine.Clock);

    private static Button CalendarButton() => MainMenuUIManager.instance!.MainMenuPanel!.FindDescendant("Daily Reward Button")!.GetComponent<Button>()!;

    [Fact]
    public void The_first_reward_falls_due_a_whole_day_after_install_and_the_menu_offers_it_once_a_run()
    {
        // Not a using declaration, because Restart returns a new game that replaces this variable;
        // the finally block disposes the last one.
        var game = Start();
        try
        {
            Assert.False(MainMenuUIManager.instance!.dailyReward!.ActiveSelf);
            // One minute short of a day must offer nothing. The two minutes added later bring the
            // total to a day and a minute, on either side of the limit.
            game.AdvanceWallClock(Day - TimeSpan.FromMinutes(1));
            game = game.Restart();
            game.RunFrames(3);
            Assert.False(MainMenuUIManager.instance!.dailyReward!.ActiveSelf);

            game.AdvanceWallClock(TimeSpan.FromMinutes(2));
            game = game.Restart();
            game.RunFrames(3);
            var panel = Panel();
            Assert.True(panel.GameObject.ActiveInHierarchy);
            Assert.Equal(0, panel.rewardCounter);
            // The panel also opened by itself here, and it must stop the café camera just as when
            // it is opened by a tap.
            Assert.True(MainMenuUIManager.instance!.cameraPan!.isCameraMovementStopped);
            Assert.Equal("Today: " + DailyRewardTexts.Summary(Entry(0)), panel.summary!.Value);

            // Esc puts it away; the next menu of the same run does not offer it again.
            game.Keys.Press("Escape");
            game.RunFrames(2);
            game.WaitForPanels();
            Assert.False(panel.GameObject.ActiveSelf);
            game.EnterBoard();
            game.EnterMenu();
            // The entry is still unclaimed and due, so this shows the offer is limited by the run
            // and not by the claim.
            Assert.False(MainMenuUIManager.instance!.dailyReward!.ActiveSelf);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_claim_pays_the_entry_in_one_save_and_the_next_day_the_next_entry_is_claimed()
    {
        using var game = Start();
        // Exactly one day is enough, because the anchor was set when the game started.
        game.AdvanceWallClock(Day);
        Assert.True(game.Click(CalendarButton()));
        var panel = Panel();
        var record = game.Data.data;
        int items = record.inventory.Count;
        float energy = record.m_energy, gems = record.m_gems;
        Assert.Equal(0f, panel.ProgressSlider!.Value);

        Assert.True(game.Click(panel.claimButton!));
        // The record is paid at the tap, before the bar moves or the panel closes, so leaving
        // early loses nothing.
        Assert.Equal(items + Entry(0).objects.Count, record.inventory.Count);
        Assert.Equal((energy + Entry(0).energy, gems + Entry(0).gems), (record.m_energy, record.m_gems));
        Assert.Equal(0, record.dailyRewardCollected);
        var saved = SaveJson.Read(File.ReadAllBytes(Path.Combine(game.DataFolder, DataManager.SaveFileName)), SaveJson.GameData);
        // The file must hold the items, the energy and the claimed entry together. If they were
        // saved apart, a crash in between could pay a day twice or lose it.
        Assert.Equal((0, record.inventory.Count, record.m_energy), (saved.dailyRewardCollected, saved.inventory.Count, saved.m_energy));

        // The bar moves from the old value to this cycle's new one, and the panel closes itself.
        game.Advance(2);
        // One of the eight entries is claimed, so the bar stands at 1/8.
        Assert.Equal(1f / 8, panel.ProgressSlider.Value, 4);
        Assert.Equal(1, game.CountLog(DailyRewardView.SliderDoneMessage));
        // The lock has dropped away and the tick stays.
        Assert.Equal((false, true), (panel.rewards[0].locked!.ActiveSelf, panel.rewards[0].tick!.ActiveSelf));
        // The other entries keep their locks and have no tick, so the claim changed a single
        // entry's marks.
        Assert.All(panel.rewards.Skip(1), r => Assert.Equal((true, false), (r.locked!.ActiveSelf, r.tick!.ActiveSelf)));
        game.Advance(DailyRewardView.CloseDelay);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(MainMenuUIManager.instance!.cameraPan!.isCameraMovementStopped);

        // Reopened the same day: nothing to claim, the wait until the next one.
        Assert.True(game.Click(CalendarButton()));
        Assert.False(panel.claimRow!.ActiveSelf);
        // The next entry is due a day after this one, and the seconds spent on the animation have
        // already brought the wait below 24 hours.
        Assert.StartsWith("Next reward in 23:", panel.summary!.Value);
        game.Keys.Press("Escape");
        game.RunFrames(2);
        game.WaitForPanels();

        game.AdvanceWallClock(Day);
        Assert.True(game.Click(CalendarButton()));
        Assert.Equal(1, panel.rewardCounter);
        // Before the claim the bar shows the progress already made; the new claim then moves it
        // from 1/8 to 2/8.
        Assert.Equal(1f / 8, panel.ProgressSlider.Value, 4);
        gems = record.m_gems;
        Assert.True(game.Click(panel.claimButton!));
        Assert.Equal((1, gems + Entry(1).gems), (record.dailyRewardCollected, record.m_gems));
        game.Advance(2);
        Assert.Equal(2f / 8, panel.ProgressSlider.Value, 4);
    }

    [Fact]
    public void After_a_claim_neither_button_takes_a_tap_until_the_panel_closes()
    {
        using var game = Start();
        game.AdvanceWallClock(Day);
        Assert.True(game.Click(CalendarButton()));
        var panel = Panel();
        var record = game.Data.data;
        int items = record.inventory.Count;
        Assert.True(game.Click(panel.claimButton!));
        // Click returns false for a button that takes no tap, so both buttons must be disabled
        // while the panel is closing.
        Assert.False(game.Click(panel.claimButton!));
        Assert.False(game.Click(panel.rewardButton!));
        // Calls the methods directly, past the disabled buttons: the methods themselves have to
        // refuse a second claim too.
        panel.Claim();
        panel.RewardAd();
        game.Advance(1);
        // No advert break was recorded, so the refused call did not show one either.
        Assert.Empty(game.Ads.Breaks);
        Assert.Equal(items + Entry(0).objects.Count, record.inventory.Count);
        Assert.Equal(0, record.dailyRewardCollected);
    }

    [Fact]
    public void The_advert_claim_pays_twice_even_when_the_panel_closes_before_the_advert_pays()
    {
        using var game = Start();
        // As just after entry 2 was claimed.
        (game.Data.data.dailyRewardCollected, game.Data.data.dailyRewarddate) = (2, StoredInstant.Encode(game.Clock.UtcNow.AddDays(-3)));
        // The anchor was set three days back with entry 2 collected, and the next line makes it
        // four days, which is when entry 3 falls due.
        game.AdvanceUntilAdReady(Simmer.Services.Ads.AdKind.Rewarded);
        game.AdvanceWallClock(Day);
        Assert.True(game.Click(CalendarButton()));
        var panel = Panel();
        Assert.Equal(3, panel.rewardCounter);
        var record = game.Data.data;
        int items = record.inventory.Count;
        float energy = record.m_energy, gems = record.m_gems;

        panel.RewardAd();
        Assert.True(panel.AdvertPending);
        // The free claim is locked while the advert is pending; otherwise the same day could be
        // paid by both.
        Assert.False(panel.claimButton!.Interactable);
        // The player leaves the panel while the advert plays: it pays all the same.
        panel.Close();
        // One second lets the advert finish after the panel has closed, so the payment cannot
        // depend on the panel being open.
        game.Advance(1);
        Assert.False(panel.AdvertPending);
        // Items, energy and gems are all doubled, yet the collected entry moves on by one and the
        // day is used up.
        Assert.Equal(items + 2 * Entry(3).objects.Count, record.inventory.Count);
        Assert.Equal((energy + 2 * Entry(3).energy, gems + 2 * Entry(3).gems), (record.m_energy, record.m_gems));
        Assert.Equal(3, record.dailyRewardCollected);
        Assert.Null(Cycle(game).DueEntry());
    }

    [Fact]
    public void A_watched_advert_shows_the_double_claim_on_the_panel_once_it_closes()
    {
        using var game = Start();
        game.AdvanceUntilAdReady(Simmer.Services.Ads.AdKind.Rewarded);
        game.AdvanceWallClock(Day);
        Assert.True(game.Click(CalendarButton()));
        var panel = Panel();
        Assert.True(game.Click(panel.rewardButton!));
        game.Advance(1);
        Assert.Single(game.Ads.Breaks);
        // The second argument doubles the amounts in the text, so the player reads what was really
        // paid.
        Assert.Equal("Collected: " + DailyRewardTexts.Summary(Entry(0), 2), panel.summary!.Value);
        Assert.True(panel.rewards[0].tick!.ActiveSelf);
        Assert.False(panel.claimRow!.ActiveSelf);
        game.Advance(DailyRewardView.CloseDelay);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// False means no advert is available, so no break is recorded. True means one is shown but the
    /// viewer closes it early, so one break is recorded. Neither may pay or use up the day.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_advert_that_cannot_show_or_is_closed_early_leaves_the_free_claim(bool shows)
    {
        using var game = Start();
        game.Ads.Settings.Fill = shows;
        game.Ads.Settings.Viewer = Simmer.Services.Ads.AdViewer.ClosesEarly;
        // Waiting makes sense only when adverts can load, so the row without any skips it.
        if (shows) game.AdvanceUntilAdReady(Simmer.Services.Ads.AdKind.Rewarded);
        game.AdvanceWallClock(Day);
        Assert.True(game.Click(CalendarButton()));
        var panel = Panel();
        Assert.True(game.Click(panel.rewardButton!));
        game.Advance(1);
        Assert.Equal(shows ? 1 : 0, game.Ads.Breaks.Count);
        Assert.False(panel.AdvertPending);
        Assert.True(panel.claimButton!.Interactable);
        // The save holds null until the first claim, whereas DailyRewardCycle.Collected gives -1
        // for that state.
        Assert.Null(game.Data.data.dailyRewardCollected);
        Assert.True(game.Click(panel.claimButton!));
        Assert.Equal(0, game.Data.data.dailyRewardCollected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panel_holds_the_cafe_still_and_lets_it_go_only_if_it_moved_before(bool stoppedBefore)
    {
        using var game = Start();
        var camera = MainMenuUIManager.instance!.cameraPan!;
        // Sets the camera's state before the panel opens. The panel has to remember it, because
        // simply releasing the camera on closing would free one that something else had stopped.
        Simmer.Presentation.Cameras.CameraPanBehaviour.CameraMovementStop(stoppedBefore);
        Assert.True(game.Click(CalendarButton()));
        Assert.True(camera.isCameraMovementStopped);
        game.Keys.Press("Escape");
        game.RunFrames(2);
        game.WaitForPanels();
        Assert.False(Panel().GameObject.ActiveSelf);
        Assert.Equal(stoppedBefore, camera.isCameraMovementStopped);
    }

    /// <summary>
    /// Works on the cycle alone, without the panel. Seven daily claims use up entries 0 to 6 on
    /// days 1 to 7, and the eighth waits for day 14.
    /// </summary>
    [Fact]
    public void The_eighth_entry_falls_due_a_week_after_the_seventh_and_starts_a_new_cycle()
    {
        using var game = Start();
        var cycle = Cycle(game);
        cycle.Initialise();
        for (int k = 0; k < 7; k++)
        {
            game.AdvanceWallClock(Day);
            Assert.Equal(k, cycle.DueEntry());
            Assert.Equal(k, cycle.Claim(1).Entry);
            // A claim must use up its day at once, so a second one is impossible until the clock
            // moves on.
            Assert.Null(cycle.DueEntry());
        }
        Assert.Equal(7f / 8, cycle.Progress);
        // Brings the total to a minute short of 14 days, which counts as 13 whole days and is
        // still too early.
        game.AdvanceWallClock(7 * Day - TimeSpan.FromMinutes(1));
        Assert.Null(cycle.DueEntry());
        Assert.Equal(TimeSpan.FromMinutes(1), cycle.TimeUntilNext());
        game.AdvanceWallClock(TimeSpan.FromMinutes(1));
        Assert.Equal(DailyRewardCycle.EighthCounter, cycle.DueCounter());
        float gems = game.Data.data.m_gems;
        var claim = cycle.Claim(1);
        // The counter for this claim is EighthCounter, while the entry it pays is index 7. The
        // claim reports full progress so that a bar can fill up before it starts over.
        Assert.Equal((7, 1f), (claim.Entry, claim.ProgressAfter));
        Assert.Equal(gems + Entry(7).gems, game.Data.data.m_gems);
        // The cycle itself is already reset: nothing collected, empty progress and a new anchor,
        // so entry 0 falls due one day later.
        Assert.Equal((-1, 0f), (cycle.Collected, cycle.Progress));
        Assert.Null(cycle.DueEntry());
        game.AdvanceWallClock(Day);
        Assert.Equal(0, cycle.DueEntry());

        // A clock set back before the anchor offers nothing.
        game.AdvanceWallClock(-3 * Day);
        // The clock is now two days before the new anchor. The negative day count must give
        // nothing, and a claim made anyway reports that it did not pay.
        Assert.Null(cycle.DueEntry());
        Assert.False(cycle.Claim(1).Paid);
    }

    [Fact]
    public void A_skipped_week_still_offers_only_the_next_entry()
    {
        using var game = Start();
        var cycle = Cycle(game);
        cycle.Initialise();
        game.AdvanceWallClock(Day);
        cycle.Claim(1);
        game.AdvanceWallClock(5 * Day);
        // Day 6 counted from the start would be late enough for later entries too, but the claim
        // pays entry 1.
        Assert.Equal(1, cycle.Claim(1).Entry);
        // A late claim must also move the anchor. Entry 2 needs three days, and six have passed
        // since the start, so with the old anchor it would be due at once.
        Assert.Null(cycle.DueEntry());
        game.AdvanceWallClock(Day);
        Assert.Equal(2, cycle.DueEntry());
    }

    /// <summary>
    /// Entry, number of times paid, text. The amounts are multiplied before the wording is chosen,
    /// a single item is written without the plural, and the first entry's text leaves gems out.
    /// </summary>
    public static TheoryData<int, int, string> Summaries => new()
    {
        { 0, 1, "2 items and 10 energy" },
        { 0, 2, "4 items and 20 energy" },
        { 1, 1, "1 item, 15 energy and 2 gems" },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void The_texts_name_what_the_entry_pays(int entry, int times, string text)
    {
        Assert.Equal(text, DailyRewardTexts.Summary(Entry(entry), times));
        // Index 7 is labelled with the day it falls due, 14, and not with its place in the list,
        // 8.
        Assert.Equal("Day 14", DailyRewardTexts.DayLabel(7));
        // The time span is 1 day, 2 hours, 3 minutes and 4 seconds; the hours, minutes and seconds
        // are padded to two digits.
        Assert.Equal("Next reward in 1 d 02:03:04", DailyRewardTexts.NextIn(new TimeSpan(1, 2, 3, 4)));
    }

    [Fact]
    public void A_kill_at_any_write_of_a_claim_pays_the_day_once_or_not_at_all()
    {
        // One finished install serves as the template. Its files are copied for each round, so the
        // rounds start from the same save.
        using var template = new DataRun();
        var install = new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);
        template.Launch(install);
        int items = template.Record.inventory.Count;
        template.Close();

        // Set once a kill has left the day unpaid. Without it the test could pass even if the disk
        // had never failed before the payment was stored.
        bool keptUnpaid = false;
        // Round n lets n disk changes through, so the kill moves one change further each time. The
        // loop ends with the first round in which the disk survives the whole claim.
        for (int n = 0; ; n++)
        {
            var disk = new KillingDisk();
            using var run = new DataRun(_ => disk);
            Directory.CreateDirectory(run.Folder);
            foreach (var f in Directory.GetFiles(template.Folder)) File.Copy(f, run.PathOf(Path.GetFileName(f)));

            // An hour past the full day, so the first entry is due without standing exactly on the
            // limit.
            run.Launch(install + Day + TimeSpan.FromHours(1));
            var cycle = new DailyRewardCycle(run.Data, DataRun.Designers.DailyRewards, run.Game!.Engine.Prefs, run.Game.Engine.Clock);
            Assert.Equal(0, cycle.DueEntry());
            // The limit is set after the launch and the due check, so it counts from the claim and
            // not from the writes of starting up.
            disk.ChangesLeft = n;
            // The claim reports payment from memory even if the disk has died; what was really
            // stored shows after the next launch.
            Assert.True(cycle.Claim(1).Paid);
            // Pushes waiting writes to the disk now, so the kill falls within them and Died is
            // settled before it is read.
            run.Game.Engine.FileWriter.Flush();
            bool died = disk.Died;
            run.Close(kill: true);
            // Lifts the limit so the next launch can use the disk normally.
            disk.ChangesLeft = null;

            // Still the same reward day, an hour later, so an unpaid entry must be on offer again
            // and a paid one must not.
            run.Launch(install + Day + TimeSpan.FromHours(2));
            cycle = new DailyRewardCycle(run.Data, DataRun.Designers.DailyRewards, run.Game!.Engine.Prefs, run.Game.Engine.Clock);
            bool paid = run.Record.inventory.Count == items + Entry(0).objects.Count;
            // The inventory must match one of the two whole outcomes; a number in between would be
            // a half-paid claim.
            Assert.True(paid || run.Record.inventory.Count == items, $"killed at change {n}: {run.Record.inventory.Count} items");
            // Paid and moved on, or neither: the day is offered again exactly when it was not paid.
            Assert.Equal(paid ? 0 : -1, cycle.Collected);
            Assert.Equal(paid ? null : 0, cycle.DueEntry());
            keptUnpaid |= !paid;
            if (!died)
            {
                // With no change cut off, the claim must have been stored, and no larger n could
                // show anything new.
                Assert.True(paid);
                break;
            }
            // Stops an endless loop should the disk report its death in each round.
            Assert.True(n < 60, "the claim never ran to its end");
        }
        Assert.True(keptUnpaid);
    }
}
