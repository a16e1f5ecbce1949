using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Simmer.Runtime.Logging;

namespace Simmer.Desktop.Text;

/// <summary>
/// The game's one face: Fredoka, with Nunito behind it for characters Fredoka lacks. Glyphs are
/// rendered on demand into one shared atlas: the band the pictures' main page leaves for them.
/// Sizes are rounded to whole pixels and the remainder is drawn as a scale, so animated or UI-scaled
/// text does not fill the atlas with near-identical sizes.
/// Painter and measurer both resolve sizes here, so what is measured is what is drawn.
/// Sizes are ems in pixels, as everywhere in the game; FontStashSharp's own sizes (ascent to descent)
/// are derived from the main face's metrics.
/// </summary>
public sealed class FontBook : IDisposable
{
    public const string MainFont = "Fredoka-SemiBold.ttf";
    public const string FallbackFont = "Nunito-Bold.ttf";

    private const int MaxRasterSize = 256;
    private readonly FontSystem? _system;
    private readonly List<byte[]> _faces = [];
    private readonly float _heightPerEm = 1f;
    private FontSystem? _drawing;

    public FontBook(string fontsFolder)
    {
        var faces = new List<byte[]>();
        foreach (string name in new[] { MainFont, FallbackFont })
        {
            string path = Path.Combine(fontsFolder, name);
            try
            {
                if (File.Exists(path))
                {
                    var bytes = File.ReadAllBytes(path);
                    // A damaged face would crash inside the rasteriser; it is left out like a missing one.
                    if (TrueTypeCheck.Problem(bytes) is string problem)
                    {
                        Log.Warning($"Font '{path}' is damaged ({problem}); it is not used.");
                        continue;
                    }
                    // Metrics come from the first face found; it is the one FontStashSharp lays lines out with.
                    if (faces.Count == 0) _heightPerEm = FaceMetrics.Read(bytes)?.HeightPerEm ?? 1f;
                    faces.Add(bytes);
                }
                else if (name == MainFont) Log.Warning($"Font '{path}' is missing.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Font '{path}' could not be read ({e.Message}).");
            }
        }

        if (faces.Count == 0)
        {
            Log.Warning($"No usable font in '{fontsFolder}'; text is drawn as placeholder boxes.");
            return;
        }

        var system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = 2048,
            TextureHeight = 2048,
            PremultiplyAlpha = true,
        });
        try
        {
            foreach (var face in faces) system.AddFont(face);
            _system = system;
            _faces = faces;
        }
        catch (Exception e)
        {
            system.Dispose();
            Log.Warning($"The font in '{fontsFolder}' could not be loaded ({e.Message}); text is drawn as placeholder boxes.");
        }
    }

    /// <summary>False when no face could be loaded: callers fall back to placeholder boxes.</summary>
    public bool Available => _system is not null;

    /// <summary>The rasterised font for an em size in pixels and the scale that brings it to exactly that size.</summary>
    public (SpriteFontBase Font, float Scale) Resolve(float fontSize) => ResolveIn(_system, fontSize);

    /// <summary>
    /// As <see cref="Resolve"/>, for drawing: with <see cref="UseGlyphSpace"/> the glyphs come from
    /// the pictures' page, so text and pictures draw in one batch.
    /// </summary>
    public (SpriteFontBase Font, float Scale) ResolveForDrawing(float fontSize) => ResolveIn(_drawing ?? _system, fontSize);

    /// <summary>
    /// Draws glyphs into <paramref name="page"/> outside <paramref name="taken"/> (what the pictures
    /// use); glyphs that no longer fit go to textures of their own. Measuring keeps its own font
    /// system: the same faces and sizes give the same metrics.
    /// </summary>
    public void UseGlyphSpace(Texture2D page, Rectangle taken)
    {
        if (_system is null) return;
        var drawing = new FontSystem(new FontSystemSettings
        {
            TextureWidth = 1024,
            TextureHeight = 1024,
            PremultiplyAlpha = true,
            ExistingTexture = page,
            ExistingTextureUsedSpace = taken,
        });
        foreach (var face in _faces) drawing.AddFont(face);
        _drawing?.Dispose();
        _drawing = drawing;
    }

    private (SpriteFontBase Font, float Scale) ResolveIn(FontSystem? system, float fontSize)
    {
        if (system is null) throw new InvalidOperationException("No font is loaded.");
        float size = (float.IsFinite(fontSize) && fontSize > 0f ? fontSize : 1f) * _heightPerEm;
        int raster = Math.Clamp((int)MathF.Round(size), 1, MaxRasterSize);
        return (system.GetFont(raster), size / raster);
    }

    public void Dispose()
    {
        _drawing?.Dispose();
        _system?.Dispose();
    }
}
