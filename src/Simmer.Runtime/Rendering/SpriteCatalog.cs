using Simmer.Runtime.Logging;

namespace Simmer.Runtime.Rendering;

/// <summary>
/// Every picture the game can show, by key. The host registers what it found on disk; a key that is
/// missing answers a visible placeholder and logs once. The shared catalogue serves every run of
/// the process, so it is guarded by a lock.
/// </summary>
public sealed class SpriteCatalog
{
    public const string PlaceholderKey = "__missing";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public static SpriteCatalog Shared { get; } = new();

    public Sprite Placeholder { get; } = new(PlaceholderKey, 64, 64) { IsPlaceholder = true };

    public int Count
    {
        get { lock (_gate) return _sprites.Count; }
    }

    /// <summary>A copy of the registered pictures.</summary>
    public IEnumerable<Sprite> All
    {
        get { lock (_gate) return _sprites.Values.ToArray(); }
    }

    public void Add(Sprite sprite)
    {
        lock (_gate) _sprites[sprite.Key] = sprite;
    }

    /// <summary>
    /// Fills an empty catalogue from <paramref name="load"/>; a catalogue that has pictures stays as
    /// it is, so runs that start side by side load and share one set.
    /// </summary>
    public void FillOnce(Func<IEnumerable<Sprite>?> load)
    {
        lock (_gate)
        {
            if (_sprites.Count > 0) return;
            foreach (var sprite in load() ?? []) _sprites[sprite.Key] = sprite;
        }
    }

    public bool Contains(string key)
    {
        lock (_gate) return _sprites.ContainsKey(key);
    }

    public bool TryGet(string key, out Sprite sprite)
    {
        lock (_gate)
        {
            if (_sprites.TryGetValue(key, out var s))
            {
                sprite = s;
                return true;
            }
        }
        sprite = Placeholder;
        return false;
    }

    /// <summary>The sprite, or the placeholder (logged once per key) when there is none.</summary>
    public Sprite Get(string key)
    {
        bool first;
        lock (_gate)
        {
            if (_sprites.TryGetValue(key, out var s)) return s;
            first = _reportedMissing.Add(key);
        }
        if (first) Log.Warning($"Picture '{key}' is missing; showing a placeholder.");
        return Placeholder;
    }

    public Sprite? Find(string? key)
    {
        if (key is null) return null;
        lock (_gate) return _sprites.TryGetValue(key, out var s) ? s : null;
    }

    public void Clear()
    {
        lock (_gate)
        {
            _sprites.Clear();
            _reportedMissing.Clear();
        }
    }
}
