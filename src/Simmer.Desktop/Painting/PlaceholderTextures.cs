using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Simmer.Desktop.Painting;

/// <summary>Textures made in code: the flat white pixel and the missing-picture checker.</summary>
public static class PlaceholderTextures
{
    public static Texture2D White(GraphicsDevice device)
    {
        var t = new Texture2D(device, 1, 1);
        t.SetData(new[] { XnaColor.White });
        return t;
    }

    /// <summary>A loud magenta and cream checker, so a missing picture is seen at once.</summary>
    public static Texture2D Checker(GraphicsDevice device, int size = 64, int cell = 16)
    {
        var magenta = new XnaColor(230, 40, 200);
        var cream = new XnaColor(255, 244, 222);
        var pixels = new XnaColor[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = ((x / cell) + (y / cell)) % 2 == 0 ? magenta : cream;
        var t = new Texture2D(device, size, size);
        t.SetData(pixels);
        return t;
    }
}
