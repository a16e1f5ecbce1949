using Simmer.Runtime.Logging;

namespace Simmer.Runtime.Rendering;

/// <summary>
/// Every picture the game can show, by key. The host registers what it found on disk; a key that is
/// missing answers a visible placeholder and logs once.
/// </summary>
public sealed class SpriteCatalog
{
    public const string PlaceholderKey = "__missing";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public static SpriteCatalog Shared { get; } = new();

    public Sprite Placeholder { get; } = new(PlaceholderKey, 64, 64) { IsPlaceholder = true };

    public int Count => _sprites.Count;

    public IEnumerable<Sprite> All => _sprites.Values;

    public void Add(Sprite sprite) => _sprites[sprite.Key] = sprite;

    public bool Contains(string key) => _sprites.ContainsKey(key);

    public bool TryGet(string key, out Sprite sprite)
    {
        if (_sprites.TryGetValue(key, out var s))
        {
            sprite = s;
            return true;
        }
        sprite = Placeholder;
        return false;
    }

    /// <summary>The sprite, or the placeholder (logged once per key) when there is none.</summary>
    public Sprite Get(string key)
    {
        if (_sprites.TryGetValue(key, out var s)) return s;
        if (_reportedMissing.Add(key)) Log.Warning($"Picture '{key}' is missing; showing a placeholder.");
        return Placeholder;
    }

    public Sprite? Find(string? key) => key is not null && _sprites.TryGetValue(key, out var s) ? s : null;

    public void Clear()
    {
        _sprites.Clear();
        _reportedMissing.Clear();
    }
}
