using System.Text.Json;
using Simmer.Runtime.Storage;

namespace Simmer.Data;

/// <summary>
/// One of the data object's files: remembers the bytes last written or read, so a save that would
/// write the same content again leaves the disk alone.
/// </summary>
internal sealed class StoredFile
{
    // The bytes the file holds, in a buffer reused from save to save (a full save is a few hundred
    // kilobytes; a fresh copy each time would churn the large-object heap).
    private byte[] _onDisk = Array.Empty<byte>();
    private int _length = -1;

    public StoredFile(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>Writes the file atomically, keeping the replaced copy as "name.bak", unless it already holds these bytes.</summary>
    public void WriteIfChanged(IFileSystem fs, string path, ReadOnlySpan<byte> bytes)
    {
        if (_length >= 0 && bytes.SequenceEqual(_onDisk.AsSpan(0, _length))) return;
        _length = -1;
        AtomicFile.WriteAllBytes(fs, path, bytes, keepBackup: true);
        Remember(bytes);
    }

    /// <summary>The file now holds these bytes (it was just read, written or restored).</summary>
    public void Remember(ReadOnlySpan<byte> bytes)
    {
        if (_onDisk.Length < bytes.Length) _onDisk = new byte[Math.Max(bytes.Length, _onDisk.Length * 2)];
        bytes.CopyTo(_onDisk);
        _length = bytes.Length;
    }

    /// <summary>Forget what the disk holds; the next save writes in any case.</summary>
    public void Forget() => _length = -1;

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
