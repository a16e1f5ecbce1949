/*
 * Checks how a start claims its data folder through DataFolderGate.Open, whose outcome carries
 * either a Lock or a status and message. The tests cover a folder already in use, one that cannot
 * be written and one whose holder was killed. One test also starts the real game as a child
 * process, through RunGame and StartGame, and reads its exit code and error output. Each case has
 * its own temporary folder, and a Lock has to be disposed before that folder can be claimed again.
 */
using System.Diagnostics;
using Simmer.Desktop.Hosting;
using Simmer.Runtime.Storage;

namespace Simmer.Desktop.Tests;

public sealed class DataFolderGateTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "simmer-gate-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_second_start_on_a_folder_in_use_is_refused_until_the_first_ends()
    {
        var first = DataFolderGate.Open(_dir, new DiskFileSystem());
        Assert.NotNull(first.Lock);

        var second = DataFolderGate.Open(_dir, new DiskFileSystem());
        Assert.Null(second.Lock);
        Assert.Equal(DataFolderGate.InUseStatus, second.Status);
        Assert.Equal(DataFolderGate.InUseMessage(Path.GetFullPath(_dir)), second.Message);

        // Disposing the lock frees the folder while the lock file stays on disk, so the file's
        // presence alone does not mean the folder is in use.
        first.Lock!.Dispose();
        var third = DataFolderGate.Open(_dir, new DiskFileSystem());
        Assert.NotNull(third.Lock);
        third.Lock!.Dispose();
        // The check of the folder leaves only the lock file behind.
        Assert.Equal(new[] { FolderLock.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    /// <summary>The real disk refusing new files, as a full disk or a read-only folder does.</summary>
    private sealed class RefusingDisk(Exception refusal) : DiskFileSystem
    {
        /// <summary>
        /// Throws the very exception the test holds, so its message can be looked for in the
        /// outcome.
        /// </summary>
        public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => throw refusal;
    }

    /// <summary>
    /// Both types are needed because UnauthorizedAccessException does not derive from IOException,
    /// so a catch of one misses the other.
    /// </summary>
    public static TheoryData<Exception> Refusals => new()
    {
        new IOException("No space left on device"),
        new UnauthorizedAccessException("Access to the path is denied."),
    };

    [Theory, MemberData(nameof(Refusals))]
    public void A_folder_that_cannot_be_written_ends_the_start_with_status_4_and_holds_nothing(Exception refusal)
    {
        var outcome = DataFolderGate.Open(_dir, new RefusingDisk(refusal));

        Assert.Null(outcome.Lock);
        Assert.Equal(DataFolderGate.CannotWriteStatus, outcome.Status);
        Assert.Equal(DataFolderGate.CannotWriteMessage(_dir, refusal.Message), outcome.Message);
        // Not left locked by the failed start.
        using var next = DataFolderGate.Open(_dir, new DiskFileSystem()).Lock;
        Assert.NotNull(next);
    }

    [Fact]
    public void A_read_only_folder_ends_the_start_with_status_4()
    {
        Directory.CreateDirectory(_dir);
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Root writes through the mode bits; there the injected refusals above stand in.
            if (CanCreateFileIn(_dir)) return;
            var outcome = DataFolderGate.Open(_dir, new DiskFileSystem());
            Assert.Null(outcome.Lock);
            Assert.Equal(DataFolderGate.CannotWriteStatus, outcome.Status);
            Assert.StartsWith($"Simmer cannot use the data folder '{_dir}': ", outcome.Message);
        }
        finally
        {
            // Write permission has to come back before Dispose runs, as files in the folder cannot
            // be deleted without it and Dispose catches only IOException.
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Finds out by writing and deleting a small file. Only denied access counts as no; another
    /// failure is thrown on to the test.
    /// </summary>
    private static bool CanCreateFileIn(string dir)
    {
        string probe = Path.Combine(dir, "probe");
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    [Fact]
    public void The_game_started_on_a_folder_another_process_holds_says_so_and_exits_with_its_status()
    {
        using var held = DataFolderGate.Open(_dir, new DiskFileSystem()).Lock;
        Assert.NotNull(held);

        var (status, errors) = RunGame("--data-dir", _dir, "--frames", "1");

        Assert.Equal(DataFolderGate.InUseStatus, status);
        Assert.Equal(DataFolderGate.InUseMessage(Path.GetFullPath(_dir)), errors.Trim());
    }

    [Fact]
    public void A_holder_killed_outright_leaves_the_folder_free_for_the_next_start()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_dir);
        string lockFile = Path.Combine(_dir, FolderLock.FileName);
        // Another process holds the folder the way the game does (an OS lock on the open file) and is then killed.
        var info = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true };
        info.ArgumentList.Add("-c");
        // The shell opens the lock file as descriptor 9, locks it without waiting and prints held.
        // The last exec replaces the shell with sleep, which inherits the descriptor under the
        // same process id, so killing that one process ends the lock. Were sleep a child, it would
        // keep the lock after the shell died.
        info.ArgumentList.Add($"exec 9>>'{lockFile}' && flock -n 9 && echo held && exec sleep 60");
        using var holder = Process.Start(info)!;
        // Waits until the lock is taken; if flock fails nothing is printed, ReadLine gives null
        // and the test stops here.
        Assert.Equal("held", holder.StandardOutput.ReadLine());
        Assert.Equal(DataFolderGate.InUseStatus, DataFolderGate.Open(_dir, new DiskFileSystem()).Status);

        holder.Kill();
        Assert.True(holder.WaitForExit(10_000));
        using var after = DataFolderGate.Open(_dir, new DiskFileSystem()).Lock;
        Assert.NotNull(after);
    }

    private static Process StartGame(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Simmer.Desktop.dll");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // A display is named, so the start gets as far as its data folder; none is opened before that.
        info.Environment["DISPLAY"] = ":4242";
        info.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(info)!;
    }

    /// <summary>
    /// Reading both streams to their end lasts until the game closes them; the exit is then
    /// awaited, because ExitCode throws before it.
    /// </summary>
    private static (int Status, string Errors) RunGame(params string[] args)
    {
        using var game = StartGame(args);
        string errors = game.StandardError.ReadToEnd();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000));
        return (game.ExitCode, errors);
    }
}
