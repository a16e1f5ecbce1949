using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Simmer.Desktop.Painting;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Simmer.Desktop.Diagnostics;

/// <summary>
/// A fixed picture that exercises everything the painter does: nine-sliced rounded tiles from a
/// generated texture, text in several sizes and colours (with a fallback-face line and a measured
/// box behind one line), radial fills, a clipped strip, rotation, flips and a missing picture.
/// Run with --paint-test to check drawing on a new machine.
/// </summary>
public sealed class PaintTest
{
    private static readonly Color Ink = Color.FromBytes(92, 58, 38);
    private static readonly Color Tile = Color.FromBytes(255, 236, 204);
    private static readonly Color TileLocked = Color.FromBytes(214, 178, 140);
    private static readonly Color Gold = Color.FromBytes(240, 170, 40);
    private static readonly Color Berry = Color.FromBytes(214, 64, 86);
    private static readonly Color Leaf = Color.FromBytes(82, 170, 70);
    private static readonly Color Sky = Color.FromBytes(70, 150, 220);

    private readonly ITextMeasurer _measurer;
    private readonly Sprite _tile = new("__paint/tile", 96, 96) { Border = new Vector4(32, 32, 32, 32) };
    private readonly Sprite _arrow = new("__paint/arrow", 64, 64);
    private readonly Sprite _ring = new("__paint/ring", 128, 128);
    private readonly Sprite _white = new("__paint/white", 1, 1);
    private readonly Sprite _missing = new("__paint/not-there", 64, 64);

    public PaintTest(GraphicsDevice device, TextureStore textures, ITextMeasurer measurer)
    {
        _measurer = measurer;
        textures.Register(_tile.Texture, Generate(device, 96, RoundedRect(96, 30)));
        textures.Register(_arrow.Texture, Generate(device, 64, Arrow));
        textures.Register(_ring.Texture, Generate(device, 128, Ring));
        textures.Register(_white.Texture, Generate(device, 1, (_, _) => 1f));
    }

    public void Fill(Engine engine, DrawList list)
    {
        float w = engine.Screen.Width, h = engine.Screen.Height;
        float u = w / 100f; // one percent of the view's width

        list.Text("Simmer paint test", 7f * u, new Vector2(4 * u, 3 * u), Ink);

        // A 7-wide board of rounded tiles, every third one darker as a locked tile.
        float cell = 12.4f * u, gap = 0.8f * u, top = 13 * u;
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 7; col++)
            {
                int slot = row * 7 + col;
                var rect = new Rect(4 * u + col * (cell + gap), top + row * (cell + gap), cell, cell);
                NineSlice(list, _tile, rect, slot % 3 == 2 ? TileLocked : Tile, 2.2f * u);
                string label = slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var size = _measurer.Measure(label, 4f * u);
                list.Text(label, 4f * u, new Vector2(rect.Center.X - size.X / 2, rect.Center.Y - size.Y / 2), Ink.WithAlpha(0.85f));
            }

        // Text sizes and colours; the pale box behind the line is what the measurer says it covers.
        float y = top + 4 * (cell + gap) + 2 * u;
        const string sample = "Serve 3/4 orders!";
        var measured = _measurer.Measure(sample, 6f * u);
        list.Sprite(_white, new Vector2(4 * u, y), new Vector2(measured.X, measured.Y), Sky.WithAlpha(0.25f), 0f, Vector2.Zero);
        list.Text(sample, 6f * u, new Vector2(4 * u, y), Ink);
        y += measured.Y + u;
        float x = 4 * u;
        foreach (var (px, color) in new[] { (12f, Ink), (16f, Berry), (24f, Leaf), (36f, Gold), (48f, Sky) })
        {
            list.Text("Aa", px, new Vector2(x, y), color);
            x += _measurer.Measure("Aa", px).X + 2 * u;
        }
        y += _measurer.LineHeight(48f) + u;
        list.Text("Out of Energy!", 5f * u, new Vector2(4 * u, y), Berry);
        list.Text("Crème brûlée · Привет", 4.5f * u, new Vector2(48 * u, y + 0.4f * u), Ink);
        y += _measurer.LineHeight(5f * u) + 2 * u;

        // Radial fills like a generator's recharge ring, from empty to full.
        float ring = 14 * u;
        for (int i = 0; i < 5; i++)
        {
            var centre = new Vector2(4 * u + ring / 2 + i * (ring + 4 * u), y + ring / 2);
            list.Sprite(_ring, centre, new Vector2(ring, ring), Ink.WithAlpha(0.15f));
            ref var c = ref list.Add(DrawKind.RadialFill);
            c.Sprite = _ring;
            c.Source = _ring.Region;
            c.Position = centre;
            c.Size = new Vector2(ring, ring);
            c.Origin = new Vector2(0.5f, 0.5f);
            c.Color = i == 4 ? Leaf : Gold;
            c.FillAmount = (i + 1) / 5f - 0.08f * (i < 4 ? 1 : 0);
            c.FillStartDegrees = 0f;
            c.FillClockwise = true;
        }
        y += ring + 3 * u;

        // A clipped strip: tiles and text run past its edges and must be cut at the outline.
        var clip = new Rect(10 * u, y, 80 * u, 12 * u);
        Outline(list, clip, Ink.WithAlpha(0.6f), 0.4f * u);
        list.PushClip(clip);
        for (int i = 0; i < 8; i++)
            NineSlice(list, _tile, new Rect(2 * u + i * 13 * u, y - 4 * u, 11 * u, 20 * u), i % 2 == 0 ? Tile : TileLocked, 2.2f * u);
        list.Text("clipped text runs off the edge of its strip", 6f * u, new Vector2(4 * u, y + 3 * u), Berry);
        list.PopClip();
        y += 12 * u + 3 * u;

        // Rotation (clockwise), flips, and a picture that does not exist.
        var s = new Vector2(12 * u, 12 * u);
        list.Sprite(_arrow, new Vector2(10 * u, y + 6 * u), s, Ink);
        list.Sprite(_arrow, new Vector2(26 * u, y + 6 * u), s, Ink, MathF.PI / 2);
        list.Sprite(_arrow, new Vector2(42 * u, y + 6 * u), s, Ink);
        list[^1].FlipX = true;
        NineSlice(list, _tile, new Rect(52 * u, y, 12 * u, 12 * u), Sky, 2.2f * u);
        list.Sprite(_tile, new Vector2(74 * u, y + 6 * u), s, Berry, 15f * MathF.PI / 180f);
        list.Sprite(_missing, new Vector2(90 * u, y + 6 * u), s, Color.White);

        // The pointer as the game reads it: a dot that turns green while the button is held.
        var input = engine.Input;
        if (input.PointerPresent || input.Held)
        {
            var dot = new Vector2(3 * u, 3 * u);
            list.Sprite(_ring, input.PointerPosition, dot * 2, input.Held ? Leaf : Berry);
        }
        list.Text($"{w:0}x{h:0} view · pointer {input.PointerPosition.X:0},{input.PointerPosition.Y:0}{(input.Held ? " held" : "")}",
            3.5f * u, new Vector2(4 * u, h - 6 * u), Ink.WithAlpha(0.7f));
    }

    /// <summary>A sprite with borders drawn as nine pieces, the corners kept at <paramref name="corner"/> pixels.</summary>
    private static void NineSlice(DrawList list, Sprite sprite, Rect rect, Color color, float corner)
    {
        float l = sprite.Border.X, b = sprite.Border.Y, r = sprite.Border.Z, t = sprite.Border.W;
        float sx = corner / l;
        float[] srcX = { 0, l, sprite.Width - r, sprite.Width };
        float[] srcY = { 0, t, sprite.Height - b, sprite.Height };
        float[] dstX = { rect.X, rect.X + l * sx, rect.XMax - r * sx, rect.XMax };
        float[] dstY = { rect.Y, rect.Y + t * sx, rect.YMax - b * sx, rect.YMax };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                ref var c = ref list.Add(DrawKind.Sprite);
                c.Sprite = sprite;
                c.Source = new Rect(srcX[i], srcY[j], srcX[i + 1] - srcX[i], srcY[j + 1] - srcY[j]);
                c.Position = new Vector2(dstX[i], dstY[j]);
                c.Size = new Vector2(dstX[i + 1] - dstX[i], dstY[j + 1] - dstY[j]);
                c.Origin = Vector2.Zero;
                c.Color = color;
            }
    }

    private void Outline(DrawList list, Rect r, Color color, float t)
    {
        list.Sprite(_white, new Vector2(r.X - t, r.Y - t), new Vector2(r.Width + 2 * t, t), color, 0f, Vector2.Zero);
        list.Sprite(_white, new Vector2(r.X - t, r.YMax), new Vector2(r.Width + 2 * t, t), color, 0f, Vector2.Zero);
        list.Sprite(_white, new Vector2(r.X - t, r.Y), new Vector2(t, r.Height), color, 0f, Vector2.Zero);
        list.Sprite(_white, new Vector2(r.XMax, r.Y), new Vector2(t, r.Height), color, 0f, Vector2.Zero);
    }

    /// <summary>Coverage of a white rounded square, sampled 4×4 per pixel for soft edges.</summary>
    private static Func<float, float, float> RoundedRect(int size, float radius) => (x, y) =>
    {
        float cx = Math.Clamp(x, radius, size - radius), cy = Math.Clamp(y, radius, size - radius);
        float dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= radius * radius ? 1f : 0f;
    };

    private static float Arrow(float x, float y)
    {
        // A right-pointing arrow: a shaft and a head.
        bool shaft = x >= 8 && x <= 36 && y >= 24 && y <= 40;
        bool head = x >= 34 && x <= 58 && MathF.Abs(y - 32) <= (58 - x) * 0.9f;
        return shaft || head ? 1f : 0f;
    }

    private static float Ring(float x, float y)
    {
        float d = MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64));
        return d is <= 62 and >= 44 ? 1f : 0f;
    }

    private static Texture2D Generate(GraphicsDevice device, int size, Func<float, float, float> coverage)
    {
        var pixels = new XnaColor[size * size];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float sum = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        sum += coverage(px + (sx + 0.5f) / 4f, py + (sy + 0.5f) / 4f);
                // White at this coverage, premultiplied: every channel equals alpha.
                byte a = (byte)MathF.Round(sum / 16f * 255f);
                pixels[py * size + px] = new XnaColor(a, a, a, a);
            }
        var t = new Texture2D(device, size, size);
        t.SetData(pixels);
        return t;
    }
}
