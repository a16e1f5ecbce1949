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
    /// Replaces the file. With <paramref name="keepBackup"/> the content being replaced is first kept
    /// as "name.bak" (itself replaced atomically), so one older good copy always exists.
    /// </summary>
    public static void WriteAllBytes(IFileSystem fs, string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        string temp = path + TempSuffix;
        if (keepBackup && fs.FileExists(path))
        {
            string backupTemp = path + BackupSuffix + TempSuffix;
            fs.Copy(path, backupTemp);
            fs.Move(backupTemp, path + BackupSuffix);
        }
        fs.WriteAllBytes(temp, bytes);
        fs.Move(temp, path);
    }

    public static string ReadAllText(IFileSystem fs, string path) => Utf8NoBom.GetString(StripBom(fs.ReadAllBytes(path)));

    private static byte[] StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    /// <summary>
    /// Sets a damaged file aside as "name.corrupt-yyyyMMddTHHmmssZ" so nothing is lost, and answers the new name.
    /// </summary>
    public static string SetAside(IFileSystem fs, string path, DateTime utcNow)
    {
        string aside = $"{path}.corrupt-{utcNow:yyyyMMdd'T'HHmmss'Z'}";
        int n = 1;
        while (fs.FileExists(aside)) aside = $"{path}.corrupt-{utcNow:yyyyMMdd'T'HHmmss'Z'}-{n++}";
        fs.Move(path, aside);
        return aside;
    }
}
