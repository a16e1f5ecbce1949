using Simmer.Runtime.Logging;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Storage;

namespace Simmer.Runtime.Assets;

/// <summary>
/// The pictures found in a folder: every PNG below it, keyed by its path relative to the folder
/// without ".png", with forward slashes ("items/bakery_3", "ui/panel"). Sizes come from the PNG
/// headers and settings from optional sidecars (<see cref="PictureSidecar"/>), so nothing is decoded
/// here; the desktop layer loads the pixels from <see cref="PathOf"/>.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly List<Sprite> _sprites = [];
    private readonly List<string> _problems = [];

    private PictureLibrary(string root) => Root = root;

    /// <summary>The pictures folder that was scanned.</summary>
    public string Root { get; }

    /// <summary>Every picture found, in key order.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>What was wrong with files that were skipped or only partly used, one line each.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Scans a pictures folder. A damaged picture is skipped and a bad sidecar field ignored; each is
    /// logged once and listed in <see cref="Problems"/>, so one broken file never stops the game.
    /// A missing folder gives an empty library.
    /// </summary>
    public static PictureLibrary Scan(IFileSystem files, string root)
    {
        var library = new PictureLibrary(Path.GetFullPath(root));
        var pngs = files.ListFilesRecursive(library.Root, "*.png")
            .Select(p => (Path: p, Key: KeyOf(library.Root, p)))
            .Where(p => p.Key is not null)
            .OrderBy(p => p.Key, StringComparer.Ordinal);
        foreach (var (path, key) in pngs) library.Add(files, path, key!);
        return library;
    }

    /// <summary>Registers every picture of the library in the catalogue (replacing equal keys).</summary>
    public int RegisterAll(SpriteCatalog catalog)
    {
        foreach (var sprite in _sprites) catalog.Add(sprite);
        return _sprites.Count;
    }

    /// <summary>The PNG file of a key, or null when the library has no such picture.</summary>
    public string? PathOf(string key) => _paths.TryGetValue(key, out var path) ? path : null;

    public bool Contains(string key) => _paths.ContainsKey(key);

    /// <summary>"items/bakery_3" for ROOT/items/bakery_3.png; null for a file outside the root.</summary>
    public static string? KeyOf(string root, string pngPath)
    {
        var relative = Path.GetRelativePath(root, pngPath).Replace('\\', '/');
        if (relative == ".." || relative.StartsWith("../", StringComparison.Ordinal) || Path.IsPathRooted(relative))
            return null;
        return relative.EndsWith(".png", StringComparison.Ordinal) ? relative[..^4] : null;
    }

    private void Add(IFileSystem files, string path, string key)
    {
        byte[] bytes;
        try
        {
            bytes = files.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            Report(key, $"cannot be read ({e.Message})");
            return;
        }
        if (!PngHeader.TryReadSize(bytes, out var width, out var height))
        {
            Report(key, "is not a PNG picture; skipped");
            return;
        }

        var sidecar = ReadSidecar(files, path, key, width, height);
        var sprite = new Sprite(key, width, height)
        {
            Border = sidecar?.Border ?? default,
            PixelsPerUnit = sidecar?.PixelsPerUnit ?? 100f,
            Pivot = sidecar?.Pivot ?? new(0.5f, 0.5f),
        };
        _sprites.Add(sprite);
        _paths[key] = path;
    }

    private PictureSidecar? ReadSidecar(IFileSystem files, string pngPath, string key, int width, int height)
    {
        var json = Path.ChangeExtension(pngPath, ".json");
        if (!files.FileExists(json)) return null;
        var problems = new List<string>();
        PictureSidecar sidecar;
        try
        {
            sidecar = PictureSidecar.Parse(files.ReadAllBytes(json), width, height, problems);
        }
        catch (IOException e)
        {
            Report(key, $"settings cannot be read ({e.Message})");
            return null;
        }
        foreach (var p in problems) Report(key, $"settings: {p}; that setting is ignored");
        return sidecar;
    }

    private void Report(string key, string problem)
    {
        var line = $"Picture '{key}' {problem}";
        _problems.Add(line);
        Log.Warning(line);
    }
}
