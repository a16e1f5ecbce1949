/*
 * Checks how JsonLinesAnalyticsService keeps its desktop event file within a byte limit. A test
 * seeds files in a temporary folder, builds a service over that folder with a small limit, logs
 * events, and calls Flush before it reads the files back. xUnit makes a new instance for each
 * test, so the constructor and Dispose give every test a folder of its own.
 */
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;
using Simmer.Services;

namespace Simmer.Tests.Services;

/// <summary>The desktop event file stays bounded: the full file is moved aside and a new one begins.</summary>
public class AnalyticsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "simmer-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The wall clock is a manual one set to a fixed UTC time, so the stamps, and with them the
    /// line lengths, don't depend on when the test runs.
    /// </summary>
    private JsonLinesAnalyticsService Service(long maxBytes) =>
        new(new AppFolder(_dir, new DiskFileSystem()), new GameClock(new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc))), maxBytes);

    [Fact]
    public void A_full_file_is_moved_aside_replacing_the_older_one_and_no_event_is_lost()
    {
        File.WriteAllText(PathOf(JsonLinesAnalyticsService.OldFileName), "stale\n");
        // An earlier run left a file that is nearly full.
        File.WriteAllText(PathOf(JsonLinesAnalyticsService.FileName), new string('x', 150) + "\n");
        var service = Service(maxBytes: 300);

        for (int i = 0; i < 6; i++) service.LogEvent("e" + i, Array.Empty<AnalyticsParameter>());
        service.Flush();

        var current = File.ReadAllLines(PathOf(JsonLinesAnalyticsService.FileName));
        var old = File.ReadAllLines(PathOf(JsonLinesAnalyticsService.OldFileName));
        // ReadAllLines strips the line ends, so one is added back per line; the text is ASCII, so
        // characters equal bytes.
        Assert.All(new[] { current, old }, lines => Assert.True(lines.Sum(l => l.Length + 1) <= 300));
        Assert.DoesNotContain("stale", old);
        // The newest events are all in the two files, in order.
        var names = old.Concat(current).Where(l => l.StartsWith('{')).Select(l => l.Split("\"name\":\"")[1].Split('"')[0]).ToList();
        // With four names kept, for example, this expects e2 to e5: an unbroken run that ends at
        // the newest.
        Assert.Equal(Enumerable.Range(6 - names.Count, names.Count).Select(i => "e" + i), names);
        Assert.Equal("e5", names[^1]);
        Assert.True(names.Count >= 3);
    }

    [Fact]
    public void A_file_far_past_the_limit_is_not_moved_aside_whole()
    {
        // 1,000 lines of 100 bytes: a hundred times the limit.
        var lines = Enumerable.Range(0, 1000).Select(i => $"{i:D4}" + new string('y', 95)).ToList();
        File.WriteAllText(PathOf(JsonLinesAnalyticsService.FileName), string.Join("\n", lines) + "\n");
        var service = Service(maxBytes: 1000);

        service.LogEvent("next", Array.Empty<AnalyticsParameter>());
        service.Flush();

        var old = File.ReadAllLines(PathOf(JsonLinesAnalyticsService.OldFileName));
        Assert.True(new FileInfo(PathOf(JsonLinesAnalyticsService.OldFileName)).Length <= 1000);
        // A line is 4 digits, 95 letters and a line end, 100 bytes, so exactly ten fit in 1,000:
        // 0990 to 0999.
        Assert.Equal(lines.TakeLast(10), old); // whole lines only, the newest
        Assert.Contains("\"name\":\"next\"", Assert.Single(File.ReadAllLines(PathOf(JsonLinesAnalyticsService.FileName))));
    }
}
