using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Simmer.Desktop.Hosting;

/// <summary>Saves what the back buffer holds as a PNG, written beside the target and renamed over it.</summary>
public static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        device.GetBackBufferData(pixels);
        // The window is opaque; blending may have left partial alpha in the buffer.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;

        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = full + ".tmp";
        using (var texture = new Texture2D(device, w, h))
        {
            texture.SetData(pixels);
            using var stream = File.Create(temp);
            texture.SaveAsPng(stream, w, h);
        }
        File.Move(temp, full, overwrite: true);
    }
}
