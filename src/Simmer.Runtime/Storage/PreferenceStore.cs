using System.Text.Json;
using Simmer.Runtime.Logging;

namespace Simmer.Runtime.Storage;

/// <summary>
/// The key-value preference store: integers, floats and texts under text keys, kept in one JSON file.
/// Changes live in memory and reach the disk on <see cref="Flush"/>, which the engine calls on pause
/// and quit and at most once a second while there are changes. A key holds one kind of value; asking
/// for another kind answers the default, as the game expects.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly IFileSystem? _fs;
    private readonly string? _path;
    private readonly Func<DateTime> _utcNow;
    private readonly WriteFaults? _faults;
    private double _lastFlushTime = double.NegativeInfinity;
    private bool _failing;

    /// <summary>A store kept only in memory.</summary>
    public PreferenceStore() => _utcNow = () => default;

    /// <summary>A store kept in the app folder; reads what is there. Writes that fail are reported to <paramref name="faults"/>.</summary>
    public PreferenceStore(AppFolder folder, Func<DateTime> utcNow, WriteFaults? faults = null)
    {
        _fs = folder.Files;
        _path = folder.Combine(FileName);
        _utcNow = utcNow;
        _faults = faults;
        Load();
    }

    public bool IsDirty { get; private set; }

    /// <summary>How many times the file has been written; lets tests check the write rate.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Set when the file could not be read at start and was set aside.</summary>
    public string? RecoveredFrom { get; private set; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out float v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out int old) && old == value) return;
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (_floats.TryGetValue(key, out float old) && old.Equals(value)) return;
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        if (_strings.TryGetValue(key, out string? old) && old == value) return;
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_ints.Count + _floats.Count + _strings.Count == 0) return;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the file now if anything changed since the last write. A write the disk refuses leaves
    /// the file as it was and the changes pending, to be tried again at the next flush.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty || _fs is null || _path is null) return;
        try
        {
            AtomicFile.WriteAllBytes(_fs, _path, Serialize(), keepBackup: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _faults?.Failed(_path);
            if (!_failing) Log.Error($"Could not write {FileName}: {e.Message}; the changes are kept and written when the disk allows.");
            _failing = true;
            return;
        }
        IsDirty = false;
        WriteCount++;
        _failing = false;
        _faults?.Succeeded(_path);
    }

    /// <summary>Called once a frame with real time: writes pending changes at most once a second.</summary>
    public void FlushIfDue(double realTime)
    {
        if (!IsDirty || realTime - _lastFlushTime < 1.0) return;
        _lastFlushTime = realTime;
        Flush();
    }

    internal byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartObject("int");
            foreach (var (k, v) in _ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (var (k, v) in _floats) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("string");
            foreach (var (k, v) in _strings) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        var fs = _fs!;
        string path = _path!;
        string backup = path + AtomicFile.BackupSuffix;
        if (AtomicFile.RecoverInterrupted(fs, path)) Log.Warning("Preferences: finished a write that was cut short.");
        if (fs.FileExists(path))
        {
            if (TryRead(fs, path)) return;
            string aside = AtomicFile.SetAside(fs, path, _utcNow());
            RecoveredFrom = aside;
            Log.Warning($"Preferences could not be read; kept the damaged file as {Path.GetFileName(aside)}.");
        }
        if (fs.FileExists(backup))
        {
            if (TryRead(fs, backup))
            {
                Log.Warning("Preferences restored from their last good copy.");
                IsDirty = true;
                Flush();
                return;
            }
            Log.Warning("The preferences' last good copy could not be read either; starting empty.");
        }
        Clear();
    }

    private void Clear()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    private bool TryRead(IFileSystem fs, string path)
    {
        Clear();
        try
        {
            using var doc = JsonDocument.Parse(fs.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            // One bad value costs its key, not the whole store; the next flush writes the file clean.
            ReadSection(root, "int", _ints, v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? (true, i) : (false, 0));
            ReadSection(root, "float", _floats, v => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? (true, f) : (false, 0f));
            ReadSection(root, "string", _strings, v => (v.ValueKind == JsonValueKind.String, v.ValueKind == JsonValueKind.String ? v.GetString()! : ""));
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            Clear();
            return false;
        }
    }

    private void ReadSection<T>(JsonElement root, string name, Dictionary<string, T> into, Func<JsonElement, (bool Ok, T Value)> read)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Preferences: the {name} values are not a set of keys; dropped them.");
            IsDirty = true;
            return;
        }
        foreach (var p in section.EnumerateObject())
        {
            var (ok, value) = read(p.Value);
            if (!ok)
            {
                Log.Warning($"Preferences: '{p.Name}' holds {Shown(p.Value)}, not a usable {name}; dropped it.");
                IsDirty = true;
                continue;
            }
            into[p.Name] = value;
        }
    }

    private static string Shown(JsonElement value)
    {
        string text = value.GetRawText();
        return text.Length > 40 ? text[..40] + "…" : text;
    }
}
