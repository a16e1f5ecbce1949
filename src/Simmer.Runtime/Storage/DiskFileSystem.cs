using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Simmer.Runtime.Storage;

/// <summary>The real disk.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The storage layer is where the file system may be touched.")]
public class DiskFileSystem : IFileSystem
{
    public virtual bool FileExists(string path) => File.Exists(path);

    public virtual byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public virtual void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // Handed to the operating system before the rename that publishes them. That is what a crash
        // of the game needs; forcing every save through to the platters would cost more than the save.
        stream.Flush(flushToDisk: false);
    }

    public virtual void FlushFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// On Unix a rename is only as lasting as its folder's entry, which needs its own fsync; .NET
    /// cannot open a folder, so this goes to the C library. Windows journals renames itself.
    /// </summary>
    public virtual void FlushDirectory(string directory)
    {
        if (OperatingSystem.IsWindows() || !Posix.Available) return;
        int fd;
        try
        {
            fd = Posix.open(directory, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library under that name: the renames stay as lasting as it makes them.
            Posix.Available = false;
            return;
        }
        if (fd < 0) throw new IOException($"Cannot open the folder {directory} to flush it (errno {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (Posix.fsync(fd) != 0) throw new IOException($"Cannot flush the folder {directory} (errno {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Posix.close(fd);
        }
    }

    public virtual void AppendAllText(string path, string text) => File.AppendAllText(path, text);

    public virtual long FileLength(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : 0;
    }

    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public virtual void Copy(string from, string to) => File.Copy(from, to, overwrite: true);

    public virtual void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public virtual IReadOnlyList<string> ListFiles(string directory, string pattern) =>
        Directory.Exists(directory) ? Directory.GetFiles(directory, pattern) : Array.Empty<string>();

    public virtual IReadOnlyList<string> ListFilesRecursive(string directory, string pattern) =>
        Directory.Exists(directory)
            ? Directory.GetFiles(directory, pattern, SearchOption.AllDirectories)
            : Array.Empty<string>();
}
