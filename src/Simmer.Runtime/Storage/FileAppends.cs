using System.Text;

namespace Simmer.Runtime.Storage;

/// <summary>
/// Text appended to files, kept in memory and written with one append per file: the engine writes
/// what is waiting at most once a second, and all of it on pause, quit and close, so a burst of lines
/// costs the frame no file opened and closed per line. A kill loses at most the last second's lines.
/// A write that fails drops its text and tells the file's owner.
/// </summary>
public sealed class FileAppends
{
    private readonly IFileSystem _fs;
    private readonly Dictionary<string, Waiting> _files = new(StringComparer.Ordinal);
    private double _lastFlushTime = double.NegativeInfinity;
    private int _waiting;

    public FileAppends(IFileSystem fileSystem) => _fs = fileSystem;

    /// <summary>Characters waiting, over every file.</summary>
    public int WaitingCount => _waiting;

    /// <summary>Adds the text to the end of the file at the next write; <paramref name="onFailed"/> hears of a write that failed.</summary>
    public void Append(string path, string text, Action<Exception>? onFailed = null)
    {
        if (text.Length == 0) return;
        if (!_files.TryGetValue(path, out var file)) _files.Add(path, file = new Waiting());
        file.Text.Append(text);
        file.OnFailed = onFailed;
        _waiting += text.Length;
    }

    /// <summary>Writes what waits for every file now.</summary>
    public void Flush()
    {
        if (_waiting == 0) return;
        foreach (var (path, file) in _files) Write(path, file);
    }

    /// <summary>Writes what waits for one file now (before its owner moves or reads it).</summary>
    public void Flush(string path)
    {
        if (_files.TryGetValue(path, out var file)) Write(path, file);
    }

    /// <summary>Called once a frame with real time: writes what waits at most once a second.</summary>
    public void FlushIfDue(double realTime)
    {
        if (_waiting == 0 || realTime - _lastFlushTime < 1.0) return;
        _lastFlushTime = realTime;
        Flush();
    }

    private void Write(string path, Waiting file)
    {
        if (file.Text.Length == 0) return;
        string text = file.Text.ToString();
        _waiting -= file.Text.Length;
        file.Text.Clear();
        try
        {
            _fs.AppendAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            file.OnFailed?.Invoke(e);
        }
    }

    private sealed class Waiting
    {
        public readonly StringBuilder Text = new();
        public Action<Exception>? OnFailed;
    }
}
