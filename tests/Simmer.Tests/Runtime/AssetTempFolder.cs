/*
 * Gives a test a folder of its own on the real disk, named with a new GUID so that tests running
 * side by side don't collide.
 */
namespace Simmer.Tests.Runtime;

/// <summary>A fresh folder under the system temp folder, removed when disposed.</summary>
internal sealed class AssetTempFolder : IDisposable
{
    public AssetTempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "simmer-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Write(string relative, byte[] bytes)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public void Dispose()
    {
        // An IOException during clean-up must not fail a test that has already passed.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
