using Simmer.Runtime.Storage;

namespace Simmer.Desktop.Hosting;

/// <summary>
/// The start-up check of the data folder, before anything reads or writes it: it is created, taken
/// for this run, and shown to accept new files. A folder held by a running game or one that cannot
/// be written ends the start with its own status and one clear line.
/// </summary>
public static class DataFolderGate
{
    public const int CannotWriteStatus = 4;
    public const int InUseStatus = 6;

    /// <summary>The folder for this run (held until <see cref="Lock"/> is disposed), or why there is none.</summary>
    public sealed record Outcome(FolderLock? Lock, int Status, string? Message);

    public static string InUseMessage(string folder) =>
        $"Simmer is already running with the data folder '{folder}'; close that game first, or start this one with another --data-dir.";

    public static string CannotWriteMessage(string folder, string reason) =>
        $"Simmer cannot use the data folder '{folder}': {reason}";

    public static Outcome Open(string path, IFileSystem files)
    {
        FolderLock? held = null;
        try
        {
            var folder = new AppFolder(path, files);
            held = FolderLock.TryTake(folder);
            if (held is null) return new Outcome(null, InUseStatus, InUseMessage(folder.Path));
            folder.CheckWritable();
            return new Outcome(held, 0, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            held?.Dispose();
            return new Outcome(null, CannotWriteStatus, CannotWriteMessage(path, e.Message));
        }
    }
}
