/*
 * Drives LogFile against a real temporary folder with a hand-moved clock, and reads back the files
 * it leaves. One test connects it to Log beside a LogConsole to compare what each keeps; the
 * others call Write directly to reach the size limit and a failing disk. Trouble with the file
 * itself goes to the _failures writer, which must stay empty in a good run.
 */
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;

namespace Simmer.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "simmer-log-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The time moves only on Advance, so the stamps in the file can be compared letter for letter.
    /// </summary>
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 25, 18, 30, 0, DateTimeKind.Utc));
    private readonly StringWriter _failures = new();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private AppFolder Folder(IFileSystem? files = null) => new(_dir, files ?? new DiskFileSystem());

    private string[] Lines(string name) =>
        File.Exists(Path.Combine(_dir, name)) ? File.ReadAllLines(Path.Combine(_dir, name)) : [];

    [Fact]
    public void Every_line_goes_to_the_file_while_the_console_shows_warnings_and_real_errors()
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var file = new LogFile(Folder(), _clock, _failures);
        using (Log.Listen(new LogConsole(verbose: false, output, errors).Write))
        using (Log.Listen(file.Write))
        {
            Log.Info("Analytics event mainmenu");
            // A marked line keeps its level in the file but is absent from both console streams,
            // even at Error.
            Log.Mark(LogLevel.Error, "MaxInit.................");
            _clock.Advance(TimeSpan.FromMilliseconds(1250));
            Log.Warning("Advert network key was refused");
            // A worker thread started by the run (the file writer's) is heard as well.
            var worker = new Thread(() => Log.Error("A reward handler failed"));
            worker.Start();
            // Join comes before the listeners are disposed, so the worker's line is heard and is
            // the last one in the file.
            worker.Join();
        }
        Log.Info("after the run");

        Assert.Equal(
        [
            "2026-12-25T18:30:00.000Z [Info] Analytics event mainmenu",
            "2026-12-25T18:30:00.000Z [Error] MaxInit.................",
            "2026-12-25T18:30:01.250Z [Warning] Advert network key was refused",
            "2026-12-25T18:30:01.250Z [Error] A reward handler failed",
        ], Lines(LogFile.FileName));
        Assert.Equal("[Warning] Advert network key was refused" + Environment.NewLine, output.ToString());
        Assert.Equal("[Error] A reward handler failed" + Environment.NewLine, errors.ToString());
        Assert.Empty(_failures.ToString());
    }

    [Fact]
    public void Past_its_limit_the_file_is_moved_aside_and_a_new_one_begins_without_losing_a_line()
    {
        // A file left by the last run is counted, not overwritten.
        Directory.CreateDirectory(_dir);
        // 90 letters and a newline make 91 bytes already in the file before the first Write.
        File.WriteAllText(Path.Combine(_dir, LogFile.FileName), new string('x', 90) + "\n");
        var file = new LogFile(Folder(), _clock, _failures, maxBytes: 200);
        // A line is 40 bytes: 24 for the time, 1 space, 6 for [Info], 1 space, 7 for the text and
        // 1 for the newline.
        int lineBytes = LogFile.Format(_clock.UtcNow, new LogLine(LogLevel.Info, "line 00")).Length + 1;
        Assert.Equal(40, lineBytes);

        for (int i = 0; i < 12; i++) file.Write(new LogLine(LogLevel.Info, $"line {i:00}"));

        // 91 + 2 × 40 fit; then 5 lines a file; the second move replaced the first moved-aside file.
        string[] old = Lines(LogFile.OldFileName), current = Lines(LogFile.FileName);
        Assert.Equal(["line 02", "line 03", "line 04", "line 05", "line 06"], old.Select(l => l[^7..]));
        Assert.Equal(["line 07", "line 08", "line 09", "line 10", "line 11"], current.Select(l => l[^7..]));
        Assert.All([LogFile.FileName, LogFile.OldFileName], n => Assert.InRange(new FileInfo(Path.Combine(_dir, n)).Length, 1, 200));
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_its_lines_and_is_reported_once()
    {
        var file = new LogFile(Folder(new RefusingFiles()), _clock, _failures);
        file.Write(new LogLine(LogLevel.Error, "first"));
        file.Write(new LogLine(LogLevel.Warning, "second"));

        string reported = _failures.ToString();
        Assert.Single(reported.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("disk full", reported);
        Assert.Contains(LogFile.FileName, reported);
    }

    /// <summary>
    /// Only appending fails; other calls still reach the disk. The test therefore relies on LogFile
    /// writing its lines through AppendAllText.
    /// </summary>
    private sealed class RefusingFiles : DiskFileSystem
    {
        public override void AppendAllText(string path, string text) => throw new IOException("disk full");
    }
}
