using Simmer.Data;
using Simmer.Presentation;

namespace Simmer.Tests.Data;

public class StartupTests
{
    private static readonly DateTime InstallDay = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_fresh_install_gets_its_markers_and_all_files_holding_the_initial_record()
    {
        using var run = new DataRun();
        var game = run.Launch(InstallDay, settle: false);
        var prefs = game.Engine.Prefs;
        Assert.Same(run.Data, DataManager.instance);
        Assert.True(run.Data.GameObject.KeepAcrossTrees);

        Assert.Equal("hi", prefs.GetString("vseven2"));
        Assert.Equal(1, prefs.GetInt("datasaver3"));
        Assert.Equal(1, prefs.GetInt("currentday"));
        Assert.Equal(0, run.Data.currentDayIndex);
        Assert.Equal(StoredInstant.Encode(game.Clock.UtcNow), prefs.GetString("energytime"));
        Assert.True(prefs.HasKey("dailyrewardtemp"));
        Assert.Equal(ShortDate.Format(InstallDay, game.Engine.Device.ShortDatePattern), prefs.GetString("date"));
        foreach (var file in new[] { "InitialData.txt", "FirstKitchenLevels.txt", "FirstKitchenRenovationLevels.txt", "prefs.json" })
            Assert.True(File.Exists(run.PathOf(file)), file);

        var saved = run.SavedRecord();
        Assert.True(saved.gameCheck);
        Assert.False(saved.isFirstTime);
        Assert.Equal(0, saved.MergeLevel);
        Assert.Equal(9, saved.dailyrewardTime);
        Assert.Equal(run.Data.KitchenObjects.Count, saved.itemInfo.Count);
        Assert.All(saved.targets.SelectMany(l => l.targets).SelectMany(c => c.target), i => Assert.Equal(i.RequiredNumber, i.tempRequired));
        Assert.Empty(SystemNotice.Instance!.Shown);
    }

    [Fact]
    public void The_earlier_install_mark_is_set_after_three_tenths_of_a_second()
    {
        using var run = new DataRun();
        var game = run.Launch(settle: false);
        game.Advance(0.25);
        Assert.False(game.Engine.Prefs.HasKey("GameForOldUser"));
        game.Advance(0.1);
        Assert.Equal(2, game.Engine.Prefs.GetInt("GameForOldUser"));
    }

    [Fact]
    public void A_second_start_on_the_same_day_restores_the_record_counts_the_launch_and_refills()
    {
        using var run = new DataRun();
        run.Launch(InstallDay, prepare: d => { d.m_coins = 321; d.m_energy = 50; d.MergeLevel = 2; });
        run.Game!.Advance(1);

        run.Relaunch(TimeSpan.FromMinutes(10)); // 6 whole periods and a bit
        Assert.Equal(321f, run.Record.m_coins);
        Assert.Equal(2, run.Record.MergeLevel);
        Assert.Equal(56f, run.Record.m_energy);
        Assert.Equal(2, run.Game!.Engine.Prefs.GetInt("currentday"));
        Assert.Equal(1, run.Data.currentDayIndex);
        Assert.Equal(56f, run.SavedRecord().m_energy);
    }

    [Theory]
    [InlineData(95f, 15.0, 100f)] // ten periods away, stopped at the cap
    [InlineData(97f, 7.0, 100f)] // four periods: 100, not 101
    [InlineData(50f, 7.5, 55f)]
    [InlineData(100f, 60.0, 100f)]
    [InlineData(120f, 60.0, 120f)] // above the cap from a reward: left alone
    [InlineData(150f, 600.0, 150f)]
    [InlineData(50f, -16.0, 50f)] // the device clock was set back: time away is never negative
    [InlineData(5f, -60.0 * 24, 5f)] // a day back: no debt of hundreds of units
    [InlineData(5f, 60.0 * 24 * 365 * 200, 100f)] // centuries ahead: the period count does not overflow
    public void Energy_refills_for_the_time_away(float energy, double minutesAway, float expected)
    {
        using var run = new DataRun();
        run.Launch(InstallDay, prepare: d => d.m_energy = energy);
        run.Relaunch(TimeSpan.FromMinutes(minutesAway));
        Assert.Equal(expected, run.Record.m_energy);
        Assert.Equal(expected, run.SavedRecord().m_energy);
    }

    [Theory]
    [InlineData(30.0, 181.0, 12f)]  // 212 s from the start: two periods
    [InlineData(60.0, 130.0, 12f)]  // the 61 s played before the kill count with the 130 s away
    [InlineData(100.0, 80.0, 12f)]  // one period paid in play, 11 s more before the kill
    [InlineData(100.0, 75.0, 11f)]
    public void After_a_kill_the_refill_counts_from_the_last_paid_period_so_time_counts_once(double played, double away, float expected)
    {
        using var run = new DataRun();
        run.Launch(InstallDay, prepare: d => d.m_energy = 10);
        run.Game!.Advance(played); // the store reached the disk within a second of each change
        run.Relaunch(TimeSpan.FromSeconds(away), kill: true);
        Assert.Equal(expected, run.Record.m_energy);
    }

    public static TheoryData<double, int, bool> Launches => new()
    {
        // hours since the previous launch, the day's count before this launch, CheckCurrentDay
        { 0, 0, false }, { 1, 1, false }, { 1, 2, true }, // install day, 09:00 to 11:00
        { 22, 3, true }, { 1, 0, false }, { 1, 1, false }, { 1, 2, true }, // the next day
        { 24 * 3, 3, true }, // three days later: the old day's count still shows on the first launch
        { -30, 0, false }, // the clock set back to the day before: counted on the stored day
        { 1, 1, false },
    };

    [Fact]
    public void The_launch_counter_runs_per_day_over_several_days()
    {
        using var run = new DataRun();
        var clock = InstallDay;
        var seen = new List<(int, bool)>();
        var expected = new List<(int, bool)>();
        foreach (var row in Launches)
        {
            double hours = (double)row[0];
            clock = clock.AddHours(hours);
            if (run.Game is not null) run.Close();
            run.Launch(clock);
            seen.Add((run.Data.currentDayIndex, run.Data.CheckCurrentDay()));
            expected.Add(((int)row[1], (bool)row[2]));
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void An_install_from_before_this_version_loses_its_save_and_preferences()
    {
        using var run = new DataRun();
        run.Launch(InstallDay, prepare: d => { d.m_coins = 999; d.MergeLevel = 2; });
        var prefs = run.Game!.Engine.Prefs;
        prefs.SetInt("TutorialStepGameplay", 7);
        prefs.SetInt("GameForOldUser", 1); // only an earlier version leaves this mark

        var game = run.Relaunch(TimeSpan.FromHours(1));
        float designers = DataRun.Designers.InitialSave.m_coins;
        Assert.Equal(designers, run.Record.m_coins);
        Assert.Equal(0, run.Record.MergeLevel);
        Assert.Equal(designers, run.SavedRecord().m_coins);
        Assert.False(game.Engine.Prefs.HasKey("TutorialStepGameplay"));
        Assert.Equal(1, game.Engine.Prefs.GetInt("currentday")); // the first-start set-up ran again
        Assert.Equal(1, game.Engine.Prefs.GetInt("datasaver3"));
        game.Advance(0.35);
        Assert.Equal(2, game.Engine.Prefs.GetInt("GameForOldUser"));
    }

    [Fact]
    public void Pause_writes_the_files_and_quit_sets_the_tutorial_and_advert_keys()
    {
        using var run = new DataRun();
        var game = run.Launch();
        run.Record.m_coins = 77; // changed without a save
        run.Data.makeUpLevels.makeUpLevelData[1].m_Unlocked = true;
        game.Pause();
        Assert.Equal(77f, run.SavedRecord().m_coins);

        game.Resume();
        game.Engine.Prefs.SetInt("AdMerge", 12);
        game.Quit();
        Assert.Equal(4, game.Engine.Prefs.GetInt("TutorialStepMainMenu"));
        Assert.Equal(1, game.Engine.Prefs.GetInt("CanShowMainMenuTutorial"));
        Assert.Equal(0, game.Engine.Prefs.GetInt("AdMerge"));
        run.Close(kill: true);

        run.Launch();
        Assert.Equal(77f, run.Record.m_coins);
        Assert.True(run.Data.makeUpLevels.makeUpLevelData[1].m_Unlocked);
    }
}
