using System.Globalization;
using System.Text;
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;

namespace Simmer.Runtime.Logging;

/// <summary>
/// Every logged line, with its time and level, appended to <see cref="FileName"/> in the app folder.
/// Past <see cref="MaxBytes"/> the file is moved aside as <see cref="OldFileName"/> (replacing the one
/// before) and a new one begins. Lines come from any thread. A file that cannot be written costs the
/// lines, never the game, and is reported once on <c>failures</c> (not through the log, which would
/// come back here).
/// </summary>
public sealed class LogFile
{
    public const string FileName = "simmer.log";
    public const string OldFileName = "simmer.1.log";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly IFileSystem _files;
    private readonly IWallClock _clock;
    private readonly TextWriter _failures;
    private readonly string _path;
    private readonly string _oldPath;
    private long _length = -1;
    private bool _failureReported;
    private bool _cannotMoveAside;

    public LogFile(AppFolder folder, IWallClock clock, TextWriter failures, long maxBytes = DefaultMaxBytes)
    {
        _files = folder.Files;
        _clock = clock;
        _failures = failures;
        _path = folder.Combine(FileName);
        _oldPath = folder.Combine(OldFileName);
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    public void Write(LogLine line)
    {
        string text = Format(_clock.UtcNow, line) + "\n";
        int bytes = Encoding.UTF8.GetByteCount(text);
        lock (_gate)
        {
            try
            {
                if (_length < 0) _length = _files.FileLength(_path);
                if (!_cannotMoveAside && _length > 0 && _length + bytes > MaxBytes) StartNewFile();
                _files.AppendAllText(_path, text);
                _length += bytes;
            }
            catch (Exception e)
            {
                if (_failureReported) return;
                _failureReported = true;
                _failures.WriteLine($"[Warning] The log cannot be written to {_path}: {e.Message}");
            }
        }
    }

    /// <summary>One line of the file, without its line break: UTC time, level, the message as logged.</summary>
    public static string Format(DateTime utc, LogLine line) =>
        $"{utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} [{line.Level}] {line.Message}";

    private void StartNewFile()
    {
        // A file that cannot be moved aside keeps growing rather than costing lines.
        try
        {
            _files.Move(_path, _oldPath);
            _length = 0;
        }
        catch (Exception e)
        {
            _cannotMoveAside = true;
            _failures.WriteLine($"[Warning] {FileName} could not be moved aside: {e.Message}");
        }
    }
}
