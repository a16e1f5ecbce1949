using System.Text.Json;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;

namespace Simmer.Services.Notifications;

/// <summary>The reminders' words, from content/reminders.json: the daily one and the appliances-ready one.</summary>
public sealed class ReminderTexts
{
    public const string FileName = "reminders.json";

    public ReminderText daily = new();
    public ReminderText chest = new();

    /// <summary>
    /// Reads the words from the content folder. A missing or unreadable file is logged and gives no
    /// words: the reminders are then not planned.
    /// </summary>
    public static ReminderTexts Load(IFileSystem files, string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            if (!files.FileExists(path))
            {
                Log.Warning($"content/{FileName} is missing; no reminders will be planned.");
                return new ReminderTexts();
            }
            var bytes = files.ReadAllBytes(path).AsSpan();
            if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
            var read = JsonSerializer.Deserialize(bytes, NotificationJsonContext.Default.ReminderTexts);
            if (read is { daily: not null, chest: not null }) return read;
            Log.Warning($"content/{FileName} holds no reminders; none will be planned.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"content/{FileName} cannot be read ({e.Message}); no reminders will be planned.");
        }
        return new ReminderTexts();
    }
}
