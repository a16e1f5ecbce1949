/*
 * Checks what happens to files when the disk starts refusing writes: the old contents stay, no
 * temporary file is left, and writing works again once the disk does. A Keeper hides whether the
 * preference store or one of the two file writers is under test, so one theory covers them all.
 * FlakyFileSystem is switched between refusing and working during a test, and WriteFaults carries
 * the failing state and the notice for the player. The last test runs the same trouble through a
 * whole engine.
 */
using System.Text;
using System.Text.Json;
using Simmer.Runtime;
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;
using Simmer.Tests.Data;
using Fault = Simmer.Tests.Data.FlakyFileSystem.Fault;

namespace Simmer.Tests.Runtime;

/// <summary>A disk that fills or a folder made read-only while the game runs.</summary>
public sealed class DiskFaultStorageTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "simmer-df-" + Guid.NewGuid().ToString("N"));

    public DiskFaultStorageTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string[] TemporaryFiles() => Directory.GetFiles(_dir, "*" + AtomicFile.TempSuffix);

    /// <summary>One way of keeping a file: what it writes and what the file on disk holds.</summary>
    private sealed record Keeper(Action<string> Write, Func<string?> OnDisk);

    /// <summary>
    /// Any kind other than "preferences" and "synchronous writer" gets the writer with a worker
    /// thread. Only the writers fill the reported list; the store makes its failures known through
    /// faults alone.
    /// </summary>
    private Keeper Make(string kind, FlakyFileSystem disk, WriteFaults faults, List<Exception> reported)
    {
        if (kind == "preferences")
        {
            var store = new PreferenceStore(new AppFolder(_dir, disk), () => Noon, faults);
            string path = Path.Combine(_dir, PreferenceStore.FileName);
            // Reading goes to the JSON on disk and not to the store, which already holds the new
            // value in memory even when the flush was refused.
            return new Keeper(v =>
            {
                store.SetString("v", v);
                store.Flush();
            }, () => File.Exists(path) ? JsonDocument.Parse(File.ReadAllBytes(path)).RootElement.GetProperty("string").GetProperty("v").GetString() : null);
        }
        var writer = new BackgroundFileWriter(disk, synchronous: kind == "synchronous writer", faults);
        string save = Path.Combine(_dir, "save.json");
        return new Keeper(v =>
        {
            writer.Write(save, Encoding.UTF8.GetBytes(v), keepBackup: true, reported.Add);
            // Brings the outcome in before Write returns, so the test can check the file and the
            // reported failures straight away.
            writer.Flush();
        }, () => File.Exists(save) ? File.ReadAllText(save) : null);
    }

    [Theory]
    [InlineData("Full", "preferences")]
    [InlineData("ReadOnly", "preferences")]
    [InlineData("Full", "background writer")]
    [InlineData("ReadOnly", "background writer")]
    [InlineData("Full", "synchronous writer")]
    [InlineData("ReadOnly", "synchronous writer")]
    public void A_refused_write_keeps_the_old_file_leaves_no_temporary_file_and_is_told_once(string refusing, string kind)
    {
        var fault = Enum.Parse<Fault>(refusing);
        var disk = new FlakyFileSystem();
        var faults = new WriteFaults();
        var reported = new List<Exception>();
        var keeper = Make(kind, disk, faults, reported);
        // Two good writes first, so the refused ones meet both an existing file and an earlier
        // replace.
        keeper.Write("1");
        keeper.Write("2");

        disk.Refusing = fault;
        keeper.Write("3");
        keeper.Write("4");
        Assert.Equal("2", keeper.OnDisk());
        Assert.Empty(TemporaryFiles());
        Assert.True(faults.Failing);
        // Taking the notice uses it up: two refused writes give one notice, and the second call
        // gets false.
        Assert.True(faults.TakeNotice());
        Assert.False(faults.TakeNotice());
        // One report for each refused write, unlike the notice.
        if (kind != "preferences") Assert.Equal(2, reported.Count);

        disk.Refusing = Fault.None;
        keeper.Write("4"); // the next save, or for the preferences the next flush of what is still pending
        Assert.Equal("4", keeper.OnDisk());
        Assert.False(faults.Failing);

        // A second bout of trouble in the same run is not told again.
        disk.Refusing = fault;
        keeper.Write("5");
        // Failing follows the present state and turns true again, while the notice is given once
        // in the life of this WriteFaults.
        Assert.True(faults.Failing);
        Assert.False(faults.TakeNotice());
        Assert.Equal("4", keeper.OnDisk());
        Assert.Empty(TemporaryFiles());
    }

    /// <summary>The real disk, failing only the first rename onto one file.</summary>
    private sealed class FirstRenameFails(string name) : DiskFileSystem
    {
        /// <summary>
        /// Only the first rename may fail, because putting the old file back is itself a rename
        /// onto the same name and has to succeed.
        /// </summary>
        private bool _failed;

        public override void Move(string from, string to)
        {
            // Compares the destination's whole file name, so moving the old file to its backup
            // name is let through.
            if (!_failed && Path.GetFileName(to) == name)
            {
                _failed = true;
                throw new IOException($"No space left on device : '{to}'");
            }
            base.Move(from, to);
        }
    }

    [Fact]
    public void A_replace_whose_last_rename_fails_puts_the_old_file_back_and_drops_the_temporary_file()
    {
        string path = Path.Combine(_dir, "save.json");
        File.WriteAllText(path, "old");
        var disk = new FirstRenameFails("save.json");

        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(disk, path, Encoding.UTF8.GetBytes("new"), keepBackup: true));

        // By the time of the failure the old file had already been moved to the backup, so its
        // being here shows that it was moved back.
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Empty(TemporaryFiles());
    }

    [Fact]
    public void An_engine_on_a_disk_that_fills_during_play_runs_pauses_and_quits_then_writes_once_there_is_room()
    {
        var disk = new FlakyFileSystem();
        string save = Path.Combine(_dir, "save.json");
        string prefs = Path.Combine(_dir, PreferenceStore.FileName);
        // Disposed in the finally block and not by a using statement, because the last two checks
        // must look at the folder after the engine has closed.
        var engine = new Engine(new EngineOptions { DataFolder = _dir, FileSystem = disk, WallClock = new ManualWallClock(Noon) });
        try
        {
            engine.RunFrame(1f / 60f);
            disk.Refusing = Fault.Full;
            engine.Prefs.SetInt("coins", 7);
            engine.FileWriter.Write(save, Encoding.UTF8.GetBytes("{\"v\":1}"), keepBackup: true);
            // 2.5 seconds of frames with the disk full; a refused write must not throw out of
            // RunFrame.
            for (int i = 0; i < 150; i++) engine.RunFrame(1f / 60f);
            engine.SetPaused(true);
            engine.SetPaused(false);

            Assert.True(engine.WriteFaults.Failing);
            // Neither file was ever written successfully, so there is no old version to keep and
            // both must be absent.
            Assert.False(File.Exists(prefs));
            Assert.False(File.Exists(save));
            Assert.Empty(TemporaryFiles());

            disk.Refusing = Fault.None;
            // A little over a second. Nothing sets the value again, so the engine must retry the
            // pending preference by itself within this time.
            for (int i = 0; i < 70; i++) engine.RunFrame(1f / 60f);
            // A new store on a plain disk reads the file, so the answer can't come from the
            // engine's memory.
            Assert.Equal(7, new PreferenceStore(new AppFolder(_dir, new DiskFileSystem()), () => Noon).GetInt("coins"));

            disk.Refusing = Fault.ReadOnly;
            engine.Prefs.SetInt("coins", 8);
            engine.Quit();
        }
        finally
        {
            engine.Dispose();
        }
        // The 8 was refused at quit, so the last value that reached the disk remains.
        Assert.Equal(7, new PreferenceStore(new AppFolder(_dir, new DiskFileSystem()), () => Noon).GetInt("coins"));
        Assert.Empty(TemporaryFiles());
    }
}
