using Simmer.Runtime.Storage;

namespace Simmer.Runtime.Assets;

/// <summary>
/// Where the game's assets folder is: beside the running program (every build copies it there),
/// or, for tools run inside a checkout, in the first folder above that holds one.
/// </summary>
public static class AssetPaths
{
    public const string FolderName = "assets";

    /// <summary>A file every assets folder has; it tells a real assets folder from a stray one.</summary>
    public const string MarkerFile = "CREDITS.md";

    /// <summary>
    /// The assets folder next to <paramref name="start"/> (default: the program's folder) or in the
    /// nearest folder above it; null when there is none.
    /// </summary>
    public static string? Find(IFileSystem files, string? start = null)
    {
        var dir = Path.GetFullPath(start ?? AppContext.BaseDirectory);
        while (!string.IsNullOrEmpty(dir))
        {
            var candidate = Path.Combine(dir, FolderName);
            if (files.FileExists(Path.Combine(candidate, MarkerFile))) return candidate;
            dir = Path.GetDirectoryName(dir);
        }
        return null;
    }

    public static string Pictures(string assets) => Path.Combine(assets, "pictures");
    public static string Fonts(string assets) => Path.Combine(assets, "fonts");
    public static string Sounds(string assets) => Path.Combine(assets, "sounds");
    public static string Music(string assets) => Path.Combine(assets, "music");
}
