using Simmer.Runtime.Assets;
using Simmer.Runtime.Logging;

namespace Simmer.Desktop.Painting;

/// <summary>Reads a picture's bytes for decoding, refusing a missing, unreadable or damaged file with a warning that names it.</summary>
public static class PictureFile
{
    /// <summary>The whole, checked PNG; null (logged) when it should show as a placeholder.</summary>
    public static byte[]? Read(string path)
    {
        var bytes = Read(path, out string? problem);
        if (problem is not null) Log.Warning(problem);
        return bytes;
    }

    /// <summary>
    /// The whole, checked PNG, or null with the warning to give; for loads on a worker thread, which
    /// leave the logging to the main thread.
    /// </summary>
    public static byte[]? Read(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException
                ? $"Picture file '{path}' is missing; showing a placeholder."
                : $"Picture file '{path}' could not be read ({e.Message}); showing a placeholder.";
            return null;
        }
        if (PngCheck.Problem(bytes) is string damage)
        {
            problem = $"Picture file '{path}' is damaged ({damage}); showing a placeholder.";
            return null;
        }
        return bytes;
    }
}
