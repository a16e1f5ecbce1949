namespace Simmer.Runtime.Storage;

/// <summary>The app's private persistent folder, where saves, preferences and side files live.</summary>
public sealed class AppFolder
{
    public AppFolder(string path, IFileSystem fileSystem)
    {
        Path = System.IO.Path.GetFullPath(path);
        Files = fileSystem;
        Files.CreateDirectory(Path);
    }

    /// <summary>The folder's absolute path, without a trailing separator.</summary>
    public string Path { get; }

    public IFileSystem Files { get; }

    /// <summary>The absolute path of a file in the folder. Only plain file names are accepted.</summary>
    public string Combine(string fileName)
    {
        string name = fileName.TrimStart('/', '\\');
        if (name.Length == 0 || name.Contains("..") || name.IndexOfAny(new[] { '/', '\\' }) >= 0)
            throw new ArgumentException($"Not a plain file name: '{fileName}'", nameof(fileName));
        return System.IO.Path.Combine(Path, name);
    }

    /// <summary>
    /// Throws when a new file cannot be written here (a read-only folder, a full disk), as every save
    /// would; the check leaves nothing behind.
    /// </summary>
    public void CheckWritable()
    {
        string probe = Combine(WriteCheckName);
        try
        {
            // A few bytes, not an empty file: a full disk still makes empty files.
            Files.WriteAllBytes(probe, "simmer write check\n"u8);
        }
        finally
        {
            try
            {
                Files.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The write's own failure is the one to report.
            }
        }
    }

    private const string WriteCheckName = "simmer.write-check";

    /// <summary>
    /// The default folder: the XDG data home's "simmer" folder (~/.local/share/simmer).
    /// </summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "simmer");
    }
}
