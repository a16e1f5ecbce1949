using System.Text;

namespace Simmer.Runtime.Storage;

/// <summary>
/// Writes whole files so that a crash at any moment leaves either the old or the new content:
/// the bytes go to a temporary file beside the target, which is then renamed over it.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(IFileSystem fs, string path, string text, bool keepBackup = false) =>
        WriteAllBytes(fs, path, Utf8NoBom.GetBytes(text), keepBackup);

    /// <summary>
    /// Replaces the file. With <paramref name="keepBackup"/> the content being replaced becomes
    /// "name.bak", so one older good copy always exists. The new bytes are complete in "name.tmp"
    /// before anything is renamed; a crash between the two renames is undone by
    /// <see cref="RecoverInterrupted"/> at the next start.
    /// </summary>
    /// <remarks>
    /// <paramref name="durable"/> also forces the new bytes to the disk before they are renamed in,
    /// and the renames after: what a power cut needs, at the price of waiting for the disk.
    /// </remarks>
    public static void WriteAllBytes(IFileSystem fs, string path, ReadOnlySpan<byte> bytes, bool keepBackup = false, bool durable = false)
    {
        string temp = path + TempSuffix;
        bool backedUp = false;
        try
        {
            fs.WriteAllBytes(temp, bytes);
            if (durable) fs.FlushFile(temp);
            // Renaming the old file aside is far cheaper than copying it, and just as safe.
            if (keepBackup && fs.FileExists(path))
            {
                fs.Move(path, path + BackupSuffix);
                backedUp = true;
            }
            fs.Move(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Undo(fs, path, temp, backedUp);
            throw;
        }
        if (durable) fs.FlushDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    // A write that failed (a full disk, a folder made read-only) leaves the file as it was and no
    // torn temporary file beside it. Only when the old file cannot be put back does the temporary
    // file stay, so the next start can finish the replace.
    private static void Undo(IFileSystem fs, string path, string temp, bool backedUp)
    {
        try
        {
            if (backedUp && !fs.FileExists(path)) fs.Move(path + BackupSuffix, path);
            fs.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The disk refuses even this: what is there is still recoverable.
        }
    }

    /// <summary>
    /// Finishes a replace that a crash cut short between its two renames: the file is gone, its
    /// backup was just made and the complete new bytes wait in "name.tmp". Answers whether it did.
    /// A temporary file without a fresh backup is a write that never finished, and is left alone.
    /// </summary>
    public static bool RecoverInterrupted(IFileSystem fs, string path)
    {
        string temp = path + TempSuffix;
        if (fs.FileExists(path) || !fs.FileExists(temp) || !fs.FileExists(path + BackupSuffix)) return false;
        fs.Move(temp, path);
        return true;
    }

    public static string ReadAllText(IFileSystem fs, string path) => Utf8NoBom.GetString(StripBom(fs.ReadAllBytes(path)));

    private static byte[] StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    /// <summary>
    /// Sets a damaged file aside as "name.corrupt-yyyyMMddTHHmmssZ" so nothing is lost, and answers the new name.
    /// </summary>
    public static string SetAside(IFileSystem fs, string path, DateTime utcNow)
    {
        string aside = $"{path}{CorruptInfix}{utcNow:yyyyMMdd'T'HHmmss'Z'}";
        int n = 1;
        while (fs.FileExists(aside)) aside = $"{path}{CorruptInfix}{utcNow:yyyyMMdd'T'HHmmss'Z'}-{n++}";
        fs.Move(path, aside);
        DropOldSetAside(fs, path);
        return aside;
    }

    public const string CorruptInfix = ".corrupt-";

    /// <summary>How many set-aside copies of one file are kept; older ones are deleted.</summary>
    public const int KeptSetAside = 5;

    // A file damaged at every start would otherwise fill the folder with copies nobody reads.
    private static void DropOldSetAside(IFileSystem fs, string path)
    {
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            string prefix = Path.GetFileName(path) + CorruptInfix;
            var copies = fs.ListFiles(folder, prefix + "*")
                .Where(f => Path.GetFileName(f).StartsWith(prefix, StringComparison.Ordinal))
                .Select(f => (Path: f, Order: SetAsideOrder(Path.GetFileName(f)[prefix.Length..])))
                .OrderByDescending(c => c.Order.Stamp, StringComparer.Ordinal)
                .ThenByDescending(c => c.Order.N)
                .Select(c => c.Path)
                .ToList();
            foreach (var old in copies.Skip(KeptSetAside)) fs.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keeping too many copies is harmless.
        }
    }

    /// <summary>"yyyyMMddTHHmmssZ" with an optional "-n" for copies made in the same second.</summary>
    private static (string Stamp, int N) SetAsideOrder(string suffix)
    {
        int dash = suffix.IndexOf('-');
        if (dash < 0) return (suffix, 0);
        return (suffix[..dash], int.TryParse(suffix[(dash + 1)..], out int n) ? n : 0);
    }
}
