/*
 * Tests how saves reach the disk through BackgroundFileWriter: queued writes merging, the order of
 * flushes and renames, a kill part-way, and an engine that pauses, quits or closes. Most tests put
 * a subclass of DiskFileSystem under the writer that blocks, records or fails, and then compare
 * the real files in a temp folder. The writer does its work on another thread unless made
 * synchronous, so tests that drive it directly call Flush before they look at results. Recorded
 * calls sit in concurrent queues for the same reason.
 */
using System.Collections.Concurrent;
using System.Text;
using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;
using Simmer.Tests.Data;

namespace Simmer.Tests.Runtime;

public sealed class BackgroundWriterTests : IDisposable
{
    /// <summary>
    /// A new instance is made for each test case, so every case starts with an empty folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "simmer-bw-" + Guid.NewGuid().ToString("N"));

    public BackgroundWriterTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string PathOf(string name) => Path.Combine(_dir, name);

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The real disk, recording what each temporary file receives; a closed gate holds the worker at its next write.</summary>
    private sealed class GatedDisk : DiskFileSystem
    {
        /// <summary>
        /// Starts open, so a test that never touches it runs at full speed.
        /// </summary>
        public ManualResetEventSlim Gate { get; } = new(true);
        /// <summary>
        /// Released once for each write that begins, so a test can wait until the worker has really
        /// taken up a job.
        /// </summary>
        public SemaphoreSlim Entered { get; } = new(0);
        public ConcurrentQueue<(string File, string Text)> Written { get; } = new();
        public TimeSpan Delay { get; init; }

        public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
        {
            // Must come before the wait on the gate: the test opens the gate only after this
            // signal, so the other order would leave both sides waiting.
            Entered.Release();
            Gate.Wait();
            if (Delay > TimeSpan.Zero) Thread.Sleep(Delay);
            // The text is taken after the gate has opened. If a later hand-over had overwritten
            // the worker's buffer in the meantime, the wrong text would be recorded here.
            Written.Enqueue((Path.GetFileName(path), Encoding.UTF8.GetString(bytes)));
            base.WriteAllBytes(path, bytes);
        }
    }

    [Fact]
    public void Writes_handed_over_while_one_runs_coalesce_to_the_latest_and_flush_waits_for_them()
    {
        var disk = new GatedDisk();
        using var writer = new BackgroundFileWriter(disk);
        // Written straight to the disk, so it is not recorded, and it gives the first replace an
        // old file to back up.
        File.WriteAllText(PathOf("a.json"), "{\"v\":0}");
        disk.Gate.Reset();

        writer.Write(PathOf("a.json"), Bytes("{\"v\":1,\"longest\":true}"), keepBackup: true);
        // Without this wait the worker might not have started, and version 2 could replace version
        // 1 in the queue before it was ever written.
        Assert.True(disk.Entered.Wait(TimeSpan.FromSeconds(5)));
        // The worker holds the first bytes; the next hand-overs (shorter, so they would fit in its
        // buffer) must neither touch them nor each be written.
        writer.Write(PathOf("a.json"), Bytes("{\"v\":2}"), keepBackup: true);
        writer.Write(PathOf("b.json"), Bytes("{\"b\":1}"), keepBackup: true);
        // Takes over the waiting entry of version 2 and keeps its place ahead of b.json, which is
        // why a.json comes before b.json in the expected writes.
        writer.Write(PathOf("a.json"), Bytes("{\"v\":3}"), keepBackup: true);
        disk.Gate.Set();
        writer.Flush();

        Assert.Equal(0, writer.PendingCount);
        // Four hand-overs give three writes, as version 2 never reaches the disk.
        Assert.Equal(new[] { ("a.json.tmp", "{\"v\":1,\"longest\":true}"), ("a.json.tmp", "{\"v\":3}"), ("b.json.tmp", "{\"b\":1}") }, disk.Written);
        Assert.Equal("{\"v\":3}", File.ReadAllText(PathOf("a.json")));
        // The backup is the version before the last replace, so it is 1 and not 0.
        Assert.Equal("{\"v\":1,\"longest\":true}", File.ReadAllText(PathOf("a.json.bak")));
        Assert.Equal("{\"b\":1}", File.ReadAllText(PathOf("b.json")));
    }

    /// <summary>The real disk, recording each operation with the thread that made it.</summary>
    private sealed class RecordingDisk : DiskFileSystem
    {
        public ConcurrentQueue<(string Op, string Name, int Thread)> Ops { get; } = new();

        /// <summary>
        /// Called on whichever thread does the work, so the thread id shows who touched the disk.
        /// For a move the name noted is the destination.
        /// </summary>
        private void Note(string op, string path) => Ops.Enqueue((op, Path.GetFileName(path), Environment.CurrentManagedThreadId));

        public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
        {
            Note("write", path);
            base.WriteAllBytes(path, bytes);
        }

        public override void FlushFile(string path)
        {
            Note("flush", path);
            base.FlushFile(path);
        }

        public override void Move(string from, string to)
        {
            Note("move", to);
            base.Move(from, to);
        }

        public override void FlushDirectory(string directory)
        {
            Note("flush folder", directory);
            base.FlushDirectory(directory);
        }
    }

    [Theory]
    [InlineData(false)] // the game's writer
    [InlineData(true)] // the tests' synchronous one: no waiting for the disk
    public void Each_background_write_reaches_the_disk_before_and_after_its_renames_on_the_worker(bool synchronous)
    {
        File.WriteAllText(PathOf("a.json"), "{\"a\":0}");
        var disk = new RecordingDisk();
        using (var writer = new BackgroundFileWriter(disk, synchronous))
        {
            writer.Write(PathOf("a.json"), Bytes("{\"a\":1}"), keepBackup: true);
            writer.Flush();
        }

        var ops = disk.Ops.Select(o => (o.Op, o.Name)).ToArray();
        // The temporary file is flushed before any rename, so the final name never points at
        // contents still in memory; the folder is flushed last so that the renames themselves
        // last. The synchronous writer leaves out both flushes and keeps the order of the rest.
        var expected = synchronous
            ? new[] { ("write", "a.json.tmp"), ("move", "a.json.bak"), ("move", "a.json") }
            : new[] { ("write", "a.json.tmp"), ("flush", "a.json.tmp"), ("move", "a.json.bak"), ("move", "a.json"), ("flush folder", Path.GetFileName(_dir)) };
        Assert.Equal(expected, ops);
        int main = Environment.CurrentManagedThreadId;
        // One comparison covers both cases: every operation is on this thread when synchronous,
        // and none is when not.
        Assert.All(disk.Ops, o => Assert.Equal(synchronous, o.Thread == main));
        Assert.Equal("{\"a\":1}", File.ReadAllText(PathOf("a.json")));
        // The real flushes work on this system (a failure would only have been reported).
        new DiskFileSystem().FlushDirectory(_dir);
        new DiskFileSystem().FlushFile(PathOf("a.json"));
        // Assert.Throws wants exactly IOException, so a derived type such as
        // DirectoryNotFoundException would fail the test.
        Assert.Throws<IOException>(() => new DiskFileSystem().FlushDirectory(PathOf("no-such-folder")));
    }

    /// <summary>Dies at its n-th change to the disk, as the process would: a file being written gets half its bytes, nothing after it happens.</summary>
    private sealed class DyingDisk(int changesBeforeDeath) : DiskFileSystem
    {
        /// <summary>
        /// Changes still allowed. It falls below zero at the fatal change and stays there, so all
        /// later writes and renames fail too.
        /// </summary>
        private int _left = changesBeforeDeath;

        public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
        {
            if (Dies()) base.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            Survive();
            base.WriteAllBytes(path, bytes);
        }

        public override void Move(string from, string to)
        {
            // The result is dropped because a rename has no half-way state; the call is needed for
            // its countdown.
            Dies();
            Survive();
            base.Move(from, to);
        }

        /// <summary>
        /// Compares first and then counts down. Starting from 1, the first change sees 1 and goes
        /// on, the second sees 0 and dies, leaving -1 for Survive to throw on.
        /// </summary>
        private bool Dies() => _left-- == 0;

        private void Survive()
        {
            if (_left < 0) throw new IOException("killed");
        }
    }

    // Each file's replace is three changes: the temporary file, the old file renamed to the backup, the new file renamed in place.
    [Theory]
    [InlineData(0, "{\"a\":0}", "{\"b\":0}")] // during the first temporary file
    [InlineData(1, "{\"a\":0}", "{\"b\":0}")]
    [InlineData(2, "{\"a\":1}", "{\"b\":0}")] // between the renames: finished at the next start
    [InlineData(3, "{\"a\":1}", "{\"b\":0}")] // the second file still queued
    [InlineData(4, "{\"a\":1}", "{\"b\":0}")]
    [InlineData(5, "{\"a\":1}", "{\"b\":1}")]
    [InlineData(6, "{\"a\":1}", "{\"b\":1}")] // no death
    public void A_kill_with_writes_queued_leaves_each_file_old_or_new_never_torn(int changesBeforeDeath, string expectedA, string expectedB)
    {
        File.WriteAllText(PathOf("a.json"), "{\"a\":0}");
        File.WriteAllText(PathOf("b.json"), "{\"b\":0}");
        var writer = new BackgroundFileWriter(new DyingDisk(changesBeforeDeath));
        // The failure is expected here, so the callback does nothing with it.
        writer.Write(PathOf("a.json"), Bytes("{\"a\":1}"), keepBackup: true, onFailed: _ => { });
        writer.Write(PathOf("b.json"), Bytes("{\"b\":1}"), keepBackup: true, onFailed: _ => { });
        writer.Flush();
        writer.Abandon();

        // The next start.
        var disk = new DiskFileSystem();
        foreach (var (name, expected) in new[] { ("a.json", expectedA), ("b.json", expectedB) })
        {
            // Needed before reading: after a death between the two renames there is no a.json,
            // only the backup and the complete temporary file. With 2 changes allowed, this step
            // is what yields version 1.
            AtomicFile.RecoverInterrupted(disk, PathOf(name));
            Assert.Equal(expected, File.ReadAllText(PathOf(name)));
        }
    }

    private sealed class Saver : Component
    {
        public string Path = "";
        /// <summary>
        /// Raised by every save, so each save has its own text and the file shows which one arrived
        /// last.
        /// </summary>
        public int Version;

        /// <summary>
        /// Ignores the flag, so it saves on resume as well as on pause.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) => Save();
        protected internal override void OnApplicationQuit() => Save();

        public void Save() => Engine.FileWriter.Write(Path, Encoding.UTF8.GetBytes($"{{\"v\":{++Version}}}"), keepBackup: true);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    [InlineData("dispose")]
    public void Pausing_quitting_or_closing_the_engine_leaves_every_save_on_disk(string how)
    {
        // The 30 ms delay on each write means a call that returned without waiting for the worker
        // would leave an old file or none.
        using var engine = new Engine(new EngineOptions
        {
            DataFolder = _dir,
            FileSystem = new GatedDisk { Delay = TimeSpan.FromMilliseconds(30) },
            WallClock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc)),
        });
        var saver = new GameObject("saver", engine: engine).AddComponent<Saver>(s => s.Path = PathOf("save.json"));
        engine.RunFrame(1f / 60f);
        saver.Save();

        switch (how)
        {
            case "pause": engine.SetPaused(true); break;
            case "quit": engine.Quit(); break;
            // The using statement disposes the engine a second time at the end of the test, so
            // Dispose has to accept being called twice.
            default: engine.Dispose(); break;
        }

        // There is no Flush before this read, because the engine call itself must have waited. The
        // version is read afterwards, so saves made by the engine's own callbacks count.
        Assert.Equal($"{{\"v\":{saver.Version}}}", File.ReadAllText(PathOf("save.json")));
    }

    [Fact]
    public void A_failed_background_save_is_logged_on_the_main_thread_and_written_by_the_next_save()
    {
        var disk = new FlakyFileSystem();
        using var engine = new Engine(new EngineOptions
        {
            DataFolder = _dir,
            FileSystem = disk,
            WallClock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc)),
        });
        var content = DesignContent.Load(engine.Folder.Files, DesignContent.DefaultFolder);
        var data = new GameObject("DataManager", engine: engine).AddComponent<DataManager>(content.ApplyTo);
        // A first good save puts a file in place, so the failure below hits a replace and not a
        // first write.
        data.Save();
        engine.FileWriter.Flush();

        var failures = new ConcurrentQueue<(string Message, int Thread)>();
        using (Log.Listen(l =>
               {
                   if (l.Message.StartsWith("Could not write", StringComparison.Ordinal)) failures.Enqueue((l.Message, Environment.CurrentManagedThreadId));
               }))
        {
            // From here a rename onto the save file's name fails, so the new contents never get
            // their final name.
            disk.FailRenameOnto = DataManager.SaveFileName;
            data.data.m_coins = 4321;
            data.Save();
            engine.RunFrame(1f / 60f);
            engine.FileWriter.Flush();

            // Exactly one message is allowed, whether it is delivered during the frame or during
            // the flush.
            var (message, thread) = Assert.Single(failures);
            Assert.StartsWith($"Could not write {DataManager.SaveFileName}: Simulated crash", message);
            Assert.Equal(Environment.CurrentManagedThreadId, thread);
        }

        disk.FailRenameOnto = null;
        // A save that skipped unchanged data would leave the old coins on disk, so the failed
        // write must not count as done.
        data.Save(); // nothing changed since the failed write
        engine.FileWriter.Flush();
        var saved = SaveJson.Read(File.ReadAllBytes(PathOf(DataManager.SaveFileName)), SaveJson.GameData);
        Assert.Equal(4321f, saved.m_coins);
    }
}
