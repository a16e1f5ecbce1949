/*
 * Runs the whole game in a harness and checks which analytics events FBAManager lets through, in
 * what form, and when they reach the disk. The manager becomes ready about three seconds after the
 * start, so a test advances past that point, or calls StartReady, before it expects events. Events
 * then show up in two places: at once in the harness's in-memory list, and later in the JSON lines
 * file, which is appended to in batches as game time advances or on quit.
 */
using System.Globalization;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;
using Simmer.Services;
using Simmer.Testing;

namespace Simmer.Tests.Services;

public class AnalyticsSendingTests
{
    /// <summary>
    /// Looked up again on each use, so it follows the instance of the game now running; a missing
    /// one fails with a clear message.
    /// </summary>
    private static FBAManager Manager => FBAManager.Instance ?? throw new InvalidOperationException("no analytics manager");

    /// <summary>
    /// The memory limit lies between 1024, which is refused, and 1025, which is accepted. The last
    /// two rows tell the two checks apart: being offline at the start also prevents the fetch,
    /// while being offline later stops the events after the fetch has been made.
    /// </summary>
    [Theory]
    [InlineData(4096, true, true, true, true)]
    [InlineData(1025, true, true, true, true)]
    [InlineData(1024, true, true, false, false)]
    [InlineData(4096, false, true, false, false)] // offline at start-up stays off for the run
    [InlineData(4096, true, false, false, true)]  // offline at the moment of sending
    public void Events_are_sent_only_after_start_up_on_a_capable_online_device(
        int memoryMb, bool onlineAtStart, bool onlineAtSend, bool sent, bool fetched)
    {
        using var game = GameHarness.Start(new HarnessOptions { MemoryMb = memoryMb, Online = onlineAtStart });
        game.Advance(2.9);
        Manager.LevelStart("Kitchen", 1);
        // Start-up is not finished at 2.9 seconds. The level 1 event is dropped rather than
        // queued, as the list expected further down begins with level 2.
        Assert.Empty(game.Analytics.Events);

        game.Advance(0.3);
        game.Device.Online = onlineAtSend;
        Manager.LevelStart("Kitchen", 2);
        Manager.LogCustomEventNoFunnel("mainmenu");

        Assert.Equal(sent ? new[] { "Kitchen_S_2", "mainmenu" } : Array.Empty<string>(), game.Analytics.Events.Select(e => e.Name));
        Assert.Equal(fetched ? 1 : 0, game.CountLog("Fetching data..."));
    }

    [Fact]
    public void Each_operation_sends_its_name_and_levelindex_of_the_right_kind()
    {
        using var game = StartReady();
        Manager.LogCustomEventNoFunnel("Main_setting ");
        Manager.LogCustomEvent("ooe_level", 3);
        Manager.LevelStart("Kitchen", 4);
        Manager.LevelComplete("Kitchen", 12);

        // LogCustomEvent sends its index as text and the level events send theirs as a long, so
        // the values are compared as objects to keep that difference. The trailing space in the
        // first name must survive too.
        var expected = new (string Name, object? LevelIndex)[]
        {
            ("Main_setting ", null),
            ("ooe_level", "3"),
            ("Kitchen_S_4", 4L),
            ("Kitchen_C_12", 12L),
        };
        Assert.Equal(expected, game.Analytics.Events.Select(e => (e.Name, e.Parameter(FBAManager.LevelIndexParameter))));
        Assert.Empty(game.Analytics.Events[0].Parameters);
    }

    [Fact]
    public void Events_are_written_as_json_lines_stamped_with_the_game_clock()
    {
        using var game = StartReady();
        // Taken before the events are logged and with no advance in between, so the three lines
        // share this stamp. The invariant culture keeps the colons from changing with the
        // machine's settings.
        string time = game.Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        Manager.LevelStart("Kitchen", 4);
        Manager.LogCustomEvent("ooe_level", 2);
        Manager.LogCustomEventNoFunnel("OOE");
        game.Advance(1.1); // the lines reach the file within a second

        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, JsonLinesAnalyticsService.FileName));
        // Three dollar signs make triple braces the placeholders, so the single and double braces
        // of the JSON stand as plain text.
        Assert.Equal(new[]
        {
            $$$"""{"time":"{{{time}}}","name":"Kitchen_S_4","parameters":{"levelindex":4}}""",
            $$$"""{"time":"{{{time}}}","name":"ooe_level","parameters":{"levelindex":"2"}}""",
            $$$"""{"time":"{{{time}}}","name":"OOE","parameters":{}}""",
        }, lines);
        Assert.StartsWith("2026-03-02T09:00:03.", time);
    }

    [Fact]
    public void An_unwritable_event_file_is_reported_once_and_play_goes_on()
    {
        using var game = StartReady(new HarnessOptions { FileSystem = _ => new NoAppendFileSystem() });
        Manager.LogCustomEventNoFunnel("mainmenu");
        Manager.LogCustomEventNoFunnel("Main_Play");
        game.RunFrames(1);

        // Both events still count as sent; the failing file costs a single warning, not one for
        // each event.
        Assert.Equal(2, game.Analytics.Events.Count);
        var warnings = game.Logs.Where(l => l.Level == LogLevel.Warning && l.Message.Contains(JsonLinesAnalyticsService.FileName)).ToList();
        Assert.Single(warnings);
    }

    [Fact]
    public void Events_wait_in_memory_reach_the_file_in_one_append_within_a_second_and_all_of_them_on_quit()
    {
        // The factory hands out this one object, so the test can read the counter of the very file
        // system the game writes through.
        var disk = new CountingAppends();
        using var game = StartReady(new HarnessOptions { FileSystem = _ => disk });
        game.Advance(1.1); // the start's events are written
        int before = disk.Appends;
        for (int i = 0; i < 20; i++) Manager.LogCustomEventNoFunnel("burst" + i);
        // No game time has passed since the burst, so nothing may have been written yet.
        Assert.Equal(before, disk.Appends);
        game.Advance(1.1);
        Assert.Equal(before + 1, disk.Appends);

        Manager.LogCustomEventNoFunnel("last");
        game.Quit();
        var names = File.ReadAllLines(Path.Combine(game.DataFolder, JsonLinesAnalyticsService.FileName))
            .Select(l => l.Split("\"name\":\"")[1].Split('"')[0]).ToList();
        // Events from the start may come first in the file, so the comparison begins at the first
        // burst line.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "burst" + i).Append("last"), names.SkipWhile(n => !n.StartsWith("burst")));
        // One append for the burst of twenty and one for the event flushed by Quit.
        Assert.Equal(before + 2, disk.Appends);
    }

    /// <summary>
    /// Writes to the real disk and counts the appends whose path ends in the event file's name, so
    /// other appended files don't disturb the count.
    /// </summary>
    private sealed class CountingAppends : DiskFileSystem
    {
        public int Appends;

        public override void AppendAllText(string path, string text)
        {
            if (path.EndsWith(JsonLinesAnalyticsService.FileName, StringComparison.Ordinal)) Appends++;
            base.AppendAllText(path, text);
        }
    }

    [Fact]
    public void A_failed_dependency_check_keeps_the_backend_off_for_the_run()
    {
        using var game = GameHarness.Start();
        // Must be set before the three-second mark, because the check's result is used during
        // start-up.
        game.Backend.Dependencies = DependencyStatus.UnavailableMissing;
        game.Advance(3.2);
        Manager.LevelStart("Kitchen", 1);

        Assert.False(Manager.firebaseInitialized);
        Assert.Empty(game.Analytics.Events);
        Assert.Contains(game.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("UnavailableMissing"));
        Assert.Equal(0, game.CountLog("Fetching data..."));
    }

    /// <summary>
    /// Gives a game whose analytics are ready, at a known time; PushMessageTests uses it as well.
    /// It overwrites any Now in the options passed in, and the caller disposes the game. The
    /// assertion makes a failed start-up show here and not as missing events later.
    /// </summary>
    internal static GameHarness StartReady(HarnessOptions? options = null)
    {
        options ??= new HarnessOptions();
        options.Now = new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);
        var game = GameHarness.Start(options);
        game.Advance(3.05);
        Assert.True(Manager.firebaseInitialized);
        return game;
    }

    /// <summary>
    /// Refuses appends but inherits everything else, so the other disk operations go on as usual.
    /// </summary>
    private sealed class NoAppendFileSystem : DiskFileSystem
    {
        public override void AppendAllText(string path, string text) => throw new UnauthorizedAccessException("read-only");
    }
}
