using Microsoft.Xna.Framework.Graphics;
using Simmer.Desktop.Hosting;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Rendering;

namespace Simmer.Desktop.Painting;

/// <summary>
/// Textures by key, loaded from the pictures folder the first time a key is drawn (premultiplied, so
/// edges blend without fringes). A missing or broken picture is drawn as a checker and logged once.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly string _picturesFolder;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<Texture2D> _owned = new();

    public TextureStore(GraphicsDevice device, string picturesFolder)
    {
        _device = device;
        _picturesFolder = picturesFolder;
        White = Own(PlaceholderTextures.White(device));
        Missing = Own(PlaceholderTextures.Checker(device));
        _textures[SpriteCatalog.PlaceholderKey] = Missing;
    }

    /// <summary>One opaque white pixel, for flat fills.</summary>
    public Texture2D White { get; }

    /// <summary>What a missing picture looks like: magenta and cream squares.</summary>
    public Texture2D Missing { get; }

    public int LoadedCount => _textures.Count;

    /// <summary>Makes a texture drawable under a key (generated pictures, tests); the store disposes it.</summary>
    public void Register(string key, Texture2D texture)
    {
        if (_textures.TryGetValue(key, out var old) && old != texture && old != Missing && _owned.Remove(old)) old.Dispose();
        _textures[key] = Own(texture);
    }

    public Texture2D Get(string key)
    {
        if (_textures.TryGetValue(key, out var texture)) return texture;
        texture = Load(key);
        _textures[key] = texture;
        return texture;
    }

    private Texture2D Load(string key)
    {
        string? path = AssetPaths.FileFor(_picturesFolder, key, ".png");
        if (path is null)
        {
            Log.Warning($"Picture key '{key}' is not a plain name; showing a placeholder.");
            return Missing;
        }
        if (!File.Exists(path))
        {
            Log.Warning($"Picture file '{path}' is missing; showing a placeholder.");
            return Missing;
        }
        if (PictureFile.Read(path) is not byte[] bytes) return Missing;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return Own(Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha));
        }
        catch (Exception e)
        {
            Log.Warning($"Picture file '{path}' could not be decoded ({e.Message}); showing a placeholder.");
            return Missing;
        }
    }

    private Texture2D Own(Texture2D texture)
    {
        _owned.Add(texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _owned) t.Dispose();
        _owned.Clear();
        _textures.Clear();
    }
}
