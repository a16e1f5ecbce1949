/*
 * Tests the energy that returns with time, one unit per 90 seconds up to 100. Time in the running
 * game counts, time while the app is closed is credited at the next start, and time in the
 * background is not credited. The moment stored under "energytime" links one start to the next, so
 * several tests check when it is written and how often.
 */
using System.Text;
using Simmer.Data;
using Simmer.Testing;

namespace Simmer.Tests.Data;

public class EnergyClockTests
{
    /// <summary>
    /// 270.5 seconds hold three whole periods, so 50 becomes 53. Energy already above the cap, such
    /// as 150, is neither raised nor cut.
    /// </summary>
    [Theory]
    [InlineData(99f, 90.5, 100f)]
    [InlineData(99f, 180.5, 100f)] // at the cap the period passes without a unit
    [InlineData(100f, 90.5, 100f)]
    [InlineData(150f, 90.5, 150f)]
    [InlineData(50f, 89.0, 50f)]
    [InlineData(50f, 270.5, 53f)]
    public void Play_adds_a_unit_every_ninety_seconds_up_to_the_cap(float energy, double seconds, float expected)
    {
        using var run = new DataRun();
        // Without settle: false the launch would run 1.1 s more, and the 89-second row would reach
        // 90.1 s and earn a unit.
        var game = run.Launch(prepare: d => d.m_energy = energy, settle: false);
        game.Advance(seconds);
        Assert.Equal(expected, run.Record.m_energy);
        Assert.Equal(expected, run.SavedRecord().m_energy);
    }

    [Fact]
    public void The_clock_stops_with_game_time()
    {
        using var run = new DataRun();
        var game = run.Launch(prepare: d => d.m_energy = 10);
        game.Engine.Clock.TimeScale = 0;
        game.RunFrames(60 * 100);
        Assert.Equal(10f, run.Record.m_energy);
        game.Engine.Clock.TimeScale = 1;
        game.Advance(90);
        Assert.Equal(11f, run.Record.m_energy);
    }

    [Fact]
    public void The_moment_is_stored_as_a_period_is_paid_and_on_pause_so_an_idle_minute_on_the_board_writes_no_preferences()
    {
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => d.m_energy = 10 });
        game.EnterBoard();
        var prefs = game.Engine.Prefs;
        // Just past the end of a period, so the next one is a minute and a half away.
        while (game.Data.energyTime < 89f) game.RunFrames(1);
        game.Advance(2);
        float energy = game.Data.data.m_energy;
        string stored = Encoding.UTF8.GetString(prefs.Serialize());
        // A baseline: the later checks count writes from here, so those made during start-up do
        // not matter.
        int writes = prefs.WriteCount;
        game.Advance(60);
        Assert.Equal(stored, Encoding.UTF8.GetString(prefs.Serialize()));
        Assert.Equal(writes, prefs.WriteCount);

        // Storing what a key already holds is no change; a new value reaches the disk once.
        prefs.SetString(PrefKeys.LayoutMarker, PrefKeys.LayoutMarkerValue);
        game.Advance(2);
        Assert.Equal(writes, prefs.WriteCount);
        prefs.SetInt(PrefKeys.AdMerge, 3);
        game.Advance(2);
        Assert.Equal(writes + 1, prefs.WriteCount);

        // The period ends: a unit, the moment stored, one write.
        game.Advance(25);
        Assert.Equal(energy + 1, game.Data.data.m_energy);
        AssertStampedWithinASecond(game);
        Assert.Equal(writes + 2, prefs.WriteCount);
        game.Pause();
        // Pausing stores the exact moment, even with a period only partly run.
        Assert.Equal(StoredInstant.Encode(game.Clock.UtcNow), prefs.GetString("energytime"));
    }

    [Fact]
    public void At_the_cap_periods_pass_without_a_write_and_the_moment_is_stored_once_energy_falls_below_it()
    {
        using var run = new DataRun();
        var game = run.Launch(prepare: d => d.m_energy = 100);
        game.EnterBoard();
        var prefs = game.Engine.Prefs;
        game.Advance(2);
        int writes = prefs.WriteCount;
        // Long enough for two whole periods at the cap.
        game.Advance(200);
        Assert.Equal(writes, prefs.WriteCount);

        run.Data.AddEnergy(-5);
        game.Advance(0.5);
        AssertStampedWithinASecond(game);
        game.Advance(1);
        Assert.Equal(writes + 1, prefs.WriteCount);
        // Killed 51.5 s after the fall, back 45 s later: one period, not the minutes spent at the cap.
        game.Advance(50);
        run.Relaunch(TimeSpan.FromSeconds(45), kill: true);
        // 95 after the fall, plus one unit for 96.5 s. Counting the 200 s at the cap as well would
        // give three units, 98.
        Assert.Equal(96f, run.Record.m_energy);
    }

    private static void AssertStampedWithinASecond(GameHarness game)
    {
        var stored = StoredInstant.DecodeUtc(game.Engine.Prefs.GetString("energytime"));
        Assert.NotNull(stored);
        // The lower bound of 0 also rejects a stored moment in the future.
        Assert.InRange((game.Clock.UtcNow - stored!.Value).TotalSeconds, 0, 1);
    }

    [Fact]
    public void Time_in_the_background_without_a_restart_adds_nothing()
    {
        using var run = new DataRun();
        var game = run.Launch(prepare: d => d.m_energy = 10);
        game.Pause();
        game.AdvanceWallClock(TimeSpan.FromHours(1));
        game.Resume();
        game.RunFrames(5);
        Assert.Equal(10f, run.Record.m_energy);
        // The hour would be worth 40 units; a fresh stamp leaves none of it for the next start to
        // credit.
        AssertStampedWithinASecond(game);
    }

    /// <summary>
    /// A fraction of a unit costs a whole period: 97.5 lacks 2.5, rounded up to 3, and 3 × 90 =
    /// 270.
    /// </summary>
    [Theory]
    [InlineData(97f, 270)]
    [InlineData(97.5f, 270)]
    [InlineData(0f, 9000)]
    [InlineData(100f, 0)]
    [InlineData(130f, 0)]
    public void Seconds_until_full_count_whole_periods(float energy, int seconds)
    {
        var dm = new DataManager();
        dm.data.m_energy = energy;
        Assert.Equal(seconds, dm.ReturnEnergyTime());
    }

    /// <summary>
    /// 90000 s is 25 hours, of which 1 is shown; fractions of a second are cut, not rounded.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(90000f, "01:00:00")] // the whole day is dropped
    [InlineData(0f, "00:00:00")]
    [InlineData(59.9f, "00:00:59")]
    public void Clock_text_of_a_duration(float seconds, string text) => Assert.Equal(text, new DataManager().SecondToClock(seconds));
}
