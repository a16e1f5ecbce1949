using System.Text.Json;
using Simmer.Runtime.Storage;

namespace Simmer.Data;

/// <summary>
/// One of the data object's files: remembers the bytes last written or read, so a save that would
/// write the same content again leaves the disk alone.
/// </summary>
internal sealed class StoredFile
{
    private byte[]? _onDisk;

    public StoredFile(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>Writes the file atomically, keeping the replaced copy as "name.bak", unless it already holds these bytes.</summary>
    public void WriteIfChanged(IFileSystem fs, string path, ReadOnlySpan<byte> bytes)
    {
        if (_onDisk is not null && bytes.SequenceEqual(_onDisk)) return;
        _onDisk = null;
        AtomicFile.WriteAllBytes(fs, path, bytes, keepBackup: true);
        _onDisk = bytes.ToArray();
    }

    /// <summary>The file now holds these bytes (it was just read, or restored).</summary>
    public void Remember(byte[] bytes) => _onDisk = bytes;

    /// <summary>Forget what the disk holds; the next save writes in any case.</summary>
    public void Forget() => _onDisk = null;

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
