using Simmer.Data;
using Simmer.Testing;

namespace Simmer.Tests.Data;

public class EnergyClockTests
{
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
    public void The_last_moment_is_kept_to_the_second_reaches_the_disk_at_most_once_a_second_and_exactly_on_pause()
    {
        using var run = new DataRun();
        var game = run.Launch();
        int writesBefore = game.Engine.Prefs.WriteCount;
        game.Advance(10);
        AssertStampedWithinASecond(game);
        Assert.InRange(game.Engine.Prefs.WriteCount - writesBefore, 9, 11);
        game.Pause();
        Assert.Equal(StoredInstant.Encode(game.Clock.UtcNow), game.Engine.Prefs.GetString("energytime"));
    }

    private static void AssertStampedWithinASecond(GameHarness game)
    {
        var stored = StoredInstant.DecodeUtc(game.Engine.Prefs.GetString("energytime"));
        Assert.NotNull(stored);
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
        AssertStampedWithinASecond(game);
    }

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

    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(90000f, "01:00:00")] // the whole day is dropped
    [InlineData(0f, "00:00:00")]
    [InlineData(59.9f, "00:00:59")]
    public void Clock_text_of_a_duration(float seconds, string text) => Assert.Equal(text, new DataManager().SecondToClock(seconds));
}
