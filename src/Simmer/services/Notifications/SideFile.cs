using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;

namespace Simmer.Services.Notifications;

/// <summary>
/// Reads and writes one small JSON file of the reminders in the app folder. A file that cannot be
/// read as its record is set aside as the storage layer does and counts as missing, so the game goes
/// on; a write that fails is logged and changes nothing.
/// </summary>
internal static class SideFile
{
    /// <summary>More than any plan of ours; a larger file is not one the game wrote.</summary>
    public const int MaxBytes = 256 * 1024;

    public static T? Read<T>(IFileSystem fs, string path, JsonTypeInfo<T> type, Func<T, bool> whole, DateTime utcNow) where T : class
    {
        string problem;
        try
        {
            AtomicFile.RecoverInterrupted(fs, path);
            if (!fs.FileExists(path)) return null;
            byte[] bytes = fs.ReadAllBytes(path);
            if (bytes.Length > MaxBytes)
            {
                problem = $"{bytes.Length} bytes";
            }
            else
            {
                var span = bytes.AsSpan();
                if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
                var record = JsonSerializer.Deserialize(span, type);
                if (record is not null && whole(record)) return record;
                problem = "not the expected shape";
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
        }
        SetAside(fs, path, utcNow, problem);
        return null;
    }

    public static bool Write<T>(IFileSystem fs, string path, T record, JsonTypeInfo<T> type)
    {
        try
        {
            AtomicFile.WriteAllBytes(fs, path, JsonSerializer.SerializeToUtf8Bytes(record, type));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(path)} could not be written: {e.Message}");
            return false;
        }
    }

    private static void SetAside(IFileSystem fs, string path, DateTime utcNow, string problem)
    {
        string name = Path.GetFileName(path);
        try
        {
            string aside = AtomicFile.SetAside(fs, path, utcNow);
            Log.Warning($"{name} could not be read ({problem}); kept it as {Path.GetFileName(aside)} and went on without it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{name} could not be read ({problem}) nor set aside: {e.Message}");
        }
    }
}
