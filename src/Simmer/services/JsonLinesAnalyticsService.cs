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
/// never the game, and is reported once. Lines are not written one by one: they wait in the engine's
/// <see cref="FileAppends"/> and reach the file at most once a second and on pause, quit and close.
/// The file is kept small: past <see cref="MaxBytes"/> it is
/// moved aside as <see cref="OldFileName"/> (replacing the one before; never more than its newest
/// <see cref="MaxBytes"/>) and a new one begins.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IFileSystem _files;
    private readonly GameClock _clock;
    private readonly string _path;
    private readonly string _oldPath;
    private readonly FileAppends _appends;
    private readonly Action<Exception> _onFailed;
    // The file's length with the lines waiting to be written; unknown until the first event.
    private long _length = -1;
    private bool _failureReported;
    private bool _cannotMoveAside;

    /// <param name="appends">The engine's appends; without them the service keeps its own, written by <see cref="Flush"/>.</param>
    public JsonLinesAnalyticsService(AppFolder folder, GameClock clock, long maxBytes = DefaultMaxBytes, FileAppends? appends = null)
    {
        _files = folder.Files;
        _clock = clock;
        _path = folder.Combine(FileName);
        _oldPath = folder.Combine(OldFileName);
        MaxBytes = maxBytes;
        _appends = appends ?? new FileAppends(_files);
        _onFailed = WriteFailed;
    }

    /// <summary>Writes the waiting lines now.</summary>
    public void Flush() => _appends.Flush(_path);

    public long MaxBytes { get; }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        try
        {
            string line = FormatLine(_clock.UtcNow, name, parameters) + "\n";
            int bytes = System.Text.Encoding.UTF8.GetByteCount(line);
            if (_length < 0) _length = _files.FileLength(_path);
            if (!_cannotMoveAside && _length > 0 && _length + bytes > MaxBytes) StartNewFile();
            _appends.Append(_path, line, _onFailed);
            _length += bytes;
        }
        catch (Exception e)
        {
            WriteFailed(e);
        }
    }

    private void WriteFailed(Exception e)
    {
        // The lines are gone; the length is read afresh at the next event.
        _length = -1;
        if (_failureReported) return;
        _failureReported = true;
        Log.Warning($"Analytics events cannot be written to {FileName}: {e.Message}");
    }

    private void StartNewFile()
    {
        // A file that cannot be moved aside keeps growing rather than costing events.
        try
        {
            // The lines waiting belong to the full file.
            _appends.Flush(_path);
            if (_length > MaxBytes) KeepNewestAside();
            else _files.Move(_path, _oldPath);
            _length = 0;
        }
        catch (Exception e)
        {
            Log.Warning($"{FileName} could not be moved aside: {e.Message}");
            _cannotMoveAside = true;
        }
    }

    // A file that grew past the limit (another build, or written by hand) is not moved aside whole:
    // only its newest whole lines that fit the limit are kept.
    private void KeepNewestAside()
    {
        var bytes = _files.ReadAllBytes(_path);
        int start = (int)Math.Max(0, bytes.Length - MaxBytes);
        if (start > 0)
        {
            int lineEnd = Array.IndexOf(bytes, (byte)'\n', start - 1);
            start = lineEnd < 0 ? bytes.Length : lineEnd + 1;
        }
        AtomicFile.WriteAllBytes(_files, _oldPath, bytes.AsSpan(start));
        _files.Delete(_path);
        Log.Warning($"{FileName} had grown to {bytes.Length} bytes; kept its newest {bytes.Length - start} in {OldFileName}.");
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
