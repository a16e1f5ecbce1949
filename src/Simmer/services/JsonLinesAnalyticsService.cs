using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;

namespace Simmer.Services;

/// <summary>
/// Desktop analytics: one JSON line per event in the app folder,
/// <c>{"time":"…Z","name":"…","parameters":{…}}</c>. A file that cannot be written costs the events,
/// never the game, and is reported once.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IFileSystem _files;
    private readonly GameClock _clock;
    private readonly string _path;
    private bool _failureReported;

    public JsonLinesAnalyticsService(AppFolder folder, GameClock clock)
    {
        _files = folder.Files;
        _clock = clock;
        _path = folder.Combine(FileName);
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        try
        {
            _files.AppendAllText(_path, FormatLine(_clock.UtcNow, name, parameters) + "\n");
        }
        catch (Exception e)
        {
            if (_failureReported) return;
            _failureReported = true;
            Log.Warning($"Analytics events cannot be written to {FileName}: {e.Message}");
        }
    }

    /// <summary>The line for one event, without its line break.</summary>
    public static string FormatLine(DateTime utc, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("name", name);
            writer.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                if (p.Value is long n) writer.WriteNumber(p.Name, n);
                else writer.WriteString(p.Name, Convert.ToString(p.Value, CultureInfo.InvariantCulture));
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
