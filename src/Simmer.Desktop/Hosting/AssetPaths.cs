namespace Simmer.Desktop.Hosting;

/// <summary>Where the shipped pictures, fonts and sounds sit beside the program, and how keys map to files.</summary>
public static class AssetPaths
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");
    public static string Pictures => Path.Combine(Root, "pictures");
    public static string Fonts => Path.Combine(Root, "fonts");

    /// <summary>
    /// The file for a key such as "items/bakery_3" with the given extension, or null when the key is
    /// not a plain relative name: keys come from content files and must never reach outside the folder.
    /// </summary>
    public static string? FileFor(string folder, string key, string extension)
    {
        if (key.Length is 0 or > 200) return null;
        foreach (char ch in key)
        {
            bool ok = ch is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.' or '/' or ' ';
            if (!ok) return null;
        }
        foreach (var part in key.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return null;
        return Path.Combine(folder, key.Replace('/', Path.DirectorySeparatorChar) + extension);
    }
}
