/*
 * Checks how remote settings reach FBAManager's fields and what ChestTimeLimit makes of them. The
 * values come from a JSON file in the data folder or are seeded through the harness options, and
 * either must be in place before the game starts. They are applied at the end of start-up, about
 * three seconds in; until then the fields keep their defaults.
 */
using Simmer.Runtime.Logging;
using Simmer.Services;
using Simmer.Testing;

namespace Simmer.Tests.Services;

public class RemoteConfigTests
{
    private static FBAManager Manager => FBAManager.Instance ?? throw new InvalidOperationException("no analytics manager");

    /// <summary>
    /// Booleans may be written as text such as "yes", and numbers lose their fraction: 2.9 gives 2
    /// and -0.5 gives 0. A value that is no number gives 0, not the default 3. A byte order mark is
    /// accepted, but cut-off JSON or a top-level array leaves every default in place.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false, 3f, false, false)]
    [InlineData("""{"mergeads30":true,"mergeads40":true,"mergeads50":true,"chestspawntime":2.9,"playbuttonad":true}""", true, true, true, 2f, true, false)]
    [InlineData("""{"mergeads40":"yes","chestspawntime":"1"}""", false, true, false, 1f, false, false)]
    [InlineData("""{"chestspawntime":-0.5}""", false, false, false, 0f, false, false)]
    [InlineData("""{"chestspawntime":"soon"}""", false, false, false, 0f, false, false)]
    [InlineData("\uFEFF{\"mergeads50\":true}", false, false, true, 3f, false, false)]
    [InlineData("""{"mergeads30":tru""", false, false, false, 3f, false, true)]
    [InlineData("""[{"mergeads30":true}]""", false, false, false, 3f, false, true)]
    public void Remote_values_come_from_the_file_and_keep_the_game_defaults_otherwise(
        string? file, bool m30, bool m40, bool m50, float chestTime, bool playButton, bool damaged)
    {
        using var folder = new TempFolder();
        if (file is not null) File.WriteAllText(Path.Combine(folder.Path, FileRemoteConfigService.FileName), file);

        using var game = GameHarness.Start(new HarnessOptions { DataFolder = folder.Path });
        game.Advance(3.2);

        Assert.Equal((m30, m40, m50, chestTime, playButton),
            (Manager.mergead30, Manager.mergead40, Manager.mergead50, Manager.timerForchest, Manager.playButtonAd));
        Assert.Equal(damaged ? 1 : 0, game.CountLog("FetchAsync incomplete: Status 'Faulted'"));
        Assert.Equal(damaged ? 1 : 0, game.Logs.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(FileRemoteConfigService.FileName)));
        // A missing file still counts as a successful fetch; only a damaged one is reported as
        // faulted.
        Assert.Equal(damaged ? 0 : 1, game.Logs.Count(l => l.Message.StartsWith("Remote data loaded and ready (last fetch time ")));
    }

    [Fact]
    public void Seeded_values_replace_the_file_and_apply_only_after_start_up()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, FileRemoteConfigService.FileName), """{"mergeads30":true}""");
        using var game = GameHarness.Start(new HarnessOptions
        {
            DataFolder = folder.Path,
            RemoteConfig = new() { ["mergeads50"] = "true", ["chestspawntime"] = "2" },
        });

        game.Advance(2.9);
        Assert.Equal((false, 3f), (Manager.mergead50, Manager.timerForchest));

        game.Advance(0.3);
        // mergead30 stays false although the file sets it: seeded values replace the file as a
        // whole and are not merged with it.
        Assert.Equal((false, true, 2f), (Manager.mergead30, Manager.mergead50, Manager.timerForchest));
    }

    /// <summary>
    /// Only 2 and 3 raise the limit above 0.15, to 0.2 and 0.3, and only up to 2100 MB: at 2101 a
    /// value of 3 falls back to 0.15. The first row seeds nothing and so uses the default 3, while
    /// 2.9 is cut to 2.
    /// </summary>
    [Theory]
    [InlineData(null, 2048, 0.3f)]
    [InlineData("0", 2100, 0.15f)]
    [InlineData("1", 2100, 0.15f)]
    [InlineData("2.9", 2100, 0.2f)]
    [InlineData("3", 512, 0.3f)]
    [InlineData("3", 2101, 0.15f)]
    [InlineData("4", 2048, 0.15f)]
    [InlineData("-1", 2048, 0.15f)]
    public void Chest_tap_limit_follows_the_remote_value_on_devices_with_little_graphics_memory(
        string? chestSpawnTime, int graphicsMemoryMb, float expected)
    {
        var remote = chestSpawnTime is null ? null : new Dictionary<string, string> { ["chestspawntime"] = chestSpawnTime };
        using var game = GameHarness.Start(new HarnessOptions { RemoteConfig = remote });
        game.Advance(3.2);

        Assert.Equal(expected, Manager.ChestTimeLimit(graphicsMemoryMb));
    }
}
