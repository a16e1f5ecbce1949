using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Simmer.Desktop.Painting;

/// <summary>
/// Turns a checked PNG into the pixels a page takes: decoded, premultiplied exactly as the library's
/// own loader does (so a picture looks the same in a page as on a texture of its own), halved when
/// asked, and edge-padded. Runs on any thread.
/// </summary>
public static class PictureDecoder
{
    /// <summary>A picture with a shorter side is never halved.</summary>
    public const int MinHalvedSide = 16;

    public static DecodedPicture Decode(byte[] png, int pad, bool half = false)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        DefaultColorProcessors.PremultiplyAlpha(image.Data);
        var data = image.Data;
        int w = image.Width, h = image.Height;
        float scale = KeptSize(w, h, half).Scale;
        if (scale < 1f) (data, w, h) = Halve(data, w, h);
        int pw = w + 2 * pad, ph = h + 2 * pad;
        if (pad == 0) return new DecodedPicture(w, h, 0, data, scale);
        var pixels = new byte[pw * ph * 4];
        var src = data.AsSpan();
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
        return new DecodedPicture(w, h, pad, pixels, scale);
    }

    /// <summary>The size a picture of this size is kept at when asked to halve it (never below <see cref="MinHalvedSide"/> a side).</summary>
    public static (int Width, int Height, float Scale) KeptSize(int width, int height, bool half) =>
        half && Math.Min(width, height) >= MinHalvedSide ? ((width + 1) / 2, (height + 1) / 2, 0.5f) : (width, height, 1f);

    /// <summary>
    /// Each pixel the mean of a 2×2 block (the last row or column of an odd side stands alone). The
    /// pixels are premultiplied, so a plain mean blends colour and transparency correctly.
    /// </summary>
    public static (byte[] Pixels, int Width, int Height) Halve(byte[] rgba, int width, int height)
    {
        int w = (width + 1) / 2, h = (height + 1) / 2;
        var half = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int y0 = y * 2, y1 = Math.Min(y0 + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * 2, x1 = Math.Min(x0 + 1, width - 1);
                int a = (y0 * width + x0) * 4, b = (y0 * width + x1) * 4, c = (y1 * width + x0) * 4, d = (y1 * width + x1) * 4;
                int o = (y * w + x) * 4;
                for (int k = 0; k < 4; k++) half[o + k] = (byte)((rgba[a + k] + rgba[b + k] + rgba[c + k] + rgba[d + k] + 2) >> 2);
            }
        }
        return (half, w, h);
    }
}
