using Simmer.Runtime.Assets;
using Simmer.Runtime.Logging;

namespace Simmer.Desktop.Painting;

/// <summary>Reads a picture's bytes for decoding, refusing a missing, unreadable or damaged file with a warning that names it.</summary>
public static class PictureFile
{
    /// <summary>The whole, checked PNG; null (logged) when it should show as a placeholder.</summary>
    public static byte[]? Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture file '{path}' could not be read ({e.Message}); showing a placeholder.");
            return null;
        }
        if (PngCheck.Problem(bytes) is string problem)
        {
            Log.Warning($"Picture file '{path}' is damaged ({problem}); showing a placeholder.");
            return null;
        }
        return bytes;
    }
}
