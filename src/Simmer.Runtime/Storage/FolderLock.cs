using System.Diagnostics.CodeAnalysis;

namespace Simmer.Runtime.Storage;

/// <summary>
/// Holds the app folder for one run, so two games never write the same saves. The lock is the
/// operating system's own on an open file: it ends with the process however that ends, so a killed
/// game never leaves the folder locked. The file itself stays; only holding it open counts.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The lock is an open file handle, which only the storage layer may hold.")]
public sealed class FolderLock : IDisposable
{
    public const string FileName = "simmer.lock";

    private readonly FileStream _held;

    private FolderLock(FileStream held) => _held = held;

    /// <summary>
    /// Takes the folder for this run; none when another run holds it. A folder that cannot be
    /// written at all throws, as any other file would.
    /// </summary>
    public static FolderLock? TryTake(AppFolder folder)
    {
        string path = folder.Combine(FileName);
        try
        {
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
    }

    public void Dispose() => _held.Dispose();

    // Unix reports a lock held elsewhere as EWOULDBLOCK (11 on Linux, 35 on macOS); Windows as a sharing or lock violation.
    private static bool HeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
