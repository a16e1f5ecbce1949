using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Simmer.Desktop.Painting;

/// <summary>
/// Turns a checked PNG into the pixels a page takes: decoded, premultiplied exactly as the library's
/// own loader does (so a picture looks the same in a page as on a texture of its own) and edge-padded.
/// Runs on any thread.
/// </summary>
public static class PictureDecoder
{
    public static DecodedPicture Decode(byte[] png, int pad)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        DefaultColorProcessors.PremultiplyAlpha(image.Data);
        int w = image.Width, h = image.Height, pw = w + 2 * pad, ph = h + 2 * pad;
        if (pad == 0) return new DecodedPicture(w, h, 0, image.Data);
        var pixels = new byte[pw * ph * 4];
        var src = image.Data.AsSpan();
        var dst = pixels.AsSpan(0, pw * ph * 4);
        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - pad, 0, h - 1);
            var from = src.Slice(sy * w * 4, w * 4);
            var row = dst.Slice(y * pw * 4, pw * 4);
            from.CopyTo(row[(pad * 4)..]);
            for (int x = 0; x < pad; x++)
            {
                from[..4].CopyTo(row[(x * 4)..]);
                from[^4..].CopyTo(row[((pad + w + x) * 4)..]);
            }
        }
        return new DecodedPicture(w, h, pad, pixels);
    }
}
