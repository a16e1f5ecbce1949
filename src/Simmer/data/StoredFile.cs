using System.Text.Json;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;

namespace Simmer.Data;

/// <summary>
/// One of the data object's files: remembers the bytes last handed to the writer or read, so a save
/// that would write the same content again leaves the disk alone.
/// </summary>
internal sealed class StoredFile
{
    // The bytes the file holds, in a buffer reused from save to save (a full save is a few hundred
    // kilobytes; a fresh copy each time would churn the large-object heap).
    private byte[] _onDisk = Array.Empty<byte>();
    private int _length = -1;
    private long _version = -1;

    private string _name;
    private string? _path;

    public StoredFile(string name)
    {
        _name = name;
        OnWriteFailed = WriteFailed;
    }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            _path = null;
        }
    }

    /// <summary>Called on the main thread when a write of this file failed: the next save writes it again.</summary>
    public Action<Exception> OnWriteFailed { get; }

    /// <summary>
    /// Hands the bytes to the writer (atomic, keeping the replaced copy as "name.bak") unless they are
    /// what was last handed over or read.
    /// </summary>
    /// <param name="version">
    /// The writer's count of different contents, when it keeps one: the bytes of the version last
    /// handed over are not compared again, and once a version is known to be on disk no copy of the
    /// bytes is kept (a later version always differs from it). Negative when the writer keeps none.
    /// </param>
    public void WriteIfChanged(BackgroundFileWriter writer, AppFolder folder, ReadOnlySpan<byte> bytes, long version = -1)
    {
        if (version >= 0 && _version >= 0 && _length != Unknown)
        {
            if (version == _version) return;
        }
        else if (_length >= 0 && bytes.SequenceEqual(_onDisk.AsSpan(0, _length)))
        {
            if (version >= 0) KnownByVersion(version);
            return;
        }
        // Remembered first: a synchronous writer reports a failure before Write returns, and that must win.
        if (version >= 0) KnownByVersion(version);
        else Remember(bytes);
        writer.Write(_path ??= folder.Combine(_name), bytes, keepBackup: true, OnWriteFailed);
    }

    private const int Unknown = -1;
    private const int ByVersion = -2;

    private void KnownByVersion(long version)
    {
        _length = ByVersion;
        _version = version;
    }

    /// <summary>The file now holds these bytes (it was just read, written or restored).</summary>
    public void Remember(ReadOnlySpan<byte> bytes)
    {
        if (_onDisk.Length < bytes.Length) _onDisk = new byte[Math.Max(bytes.Length, _onDisk.Length * 2)];
        bytes.CopyTo(_onDisk);
        _length = bytes.Length;
        _version = -1;
    }

    /// <summary>Forget what the disk holds; the next save writes in any case.</summary>
    public void Forget()
    {
        _length = Unknown;
        _version = -1;
    }

    private void WriteFailed(Exception e)
    {
        Forget();
        Log.Error($"Could not write {Name}: {e.Message}");
    }

    public static bool TryParse<T>(byte[] bytes, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, out T? record, out string problem) where T : class
    {
        try
        {
            record = SaveJson.Read(bytes, type);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or OverflowException)
        {
            record = null;
            problem = e is JsonException { Path: { Length: > 0 } p } ? $"{p}: {e.Message}" : e.Message;
            return false;
        }
    }
}
