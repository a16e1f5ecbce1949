using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Simmer.Desktop.Text;
using Simmer.Runtime.Rendering;
using NumVector2 = System.Numerics.Vector2;
using RuntimeColor = Simmer.Runtime.Maths.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Simmer.Desktop.Painting;

/// <summary>
/// Paints a frame's draw list in order with one sprite batch. Deferred sorting keeps the painting
/// order and merges consecutive draws from one texture, so a board of items from one sheet and runs
/// of text (one glyph atlas) cost few draw calls. Clips and radial fills interrupt the batch.
/// Textures are premultiplied, so every tint is premultiplied too.
/// </summary>
public sealed class DrawListPainter : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TextureStore _textures;
    private readonly FontBook _fonts;
    private readonly SpriteBatch _batch;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = RasterizerState.CullNone;
    private readonly List<Rectangle> _clips = new();
    private readonly ApproximateTextMeasurer _boxes = new();
    private readonly NumVector2[] _fan = new NumVector2[RadialFan.MaxPoints];
    private readonly VertexPositionColorTexture[] _fanVertices = new VertexPositionColorTexture[RadialFan.MaxPoints];
    private readonly short[] _fanIndices = new short[(RadialFan.MaxPoints - 2) * 3];
    private Rectangle _view;
    private bool _inBatch;

    public DrawListPainter(GraphicsDevice device, TextureStore textures, FontBook fonts)
    {
        _device = device;
        _textures = textures;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int i = 0; i < RadialFan.MaxPoints - 2; i++)
        {
            _fanIndices[i * 3] = 0;
            _fanIndices[i * 3 + 1] = (short)(i + 1);
            _fanIndices[i * 3 + 2] = (short)(i + 2);
        }
    }

    /// <summary>Batch flushes of the last painted frame (each clip change and radial fill adds some).</summary>
    public int LastFlushCount { get; private set; }

    /// <summary>
    /// Paints the list into the view rectangle of the back buffer, over a flat background. Pictures
    /// not on the GPU yet are sent to be decoded first; the frame waits for them until
    /// <paramref name="pictureDeadline"/> (a <see cref="System.Diagnostics.Stopwatch"/> timestamp,
    /// <see cref="long.MaxValue"/> to wait for all) and leaves out those still decoding then: they
    /// show a frame or two later, which under the closed door of a tree switch nobody sees.
    /// </summary>
    public void Paint(DrawList list, Rectangle view, XnaColor background, long pictureDeadline = long.MaxValue)
    {
        _view = view;
        var full = _device.Viewport;
        _device.Viewport = new Viewport(view);
        LastFlushCount = 0;
        _clips.Clear();
        RequestPictures(list.Commands);
        _textures.Pump(pictureDeadline);
        Begin();
        var white = _textures.White;
        _batch.Draw(white.Texture, new Rectangle(0, 0, view.Width, view.Height), white.Bounds, background);

        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite:
                    DrawSprite(in c);
                    break;
                case DrawKind.Text:
                    DrawText(in c);
                    break;
                case DrawKind.RadialFill:
                    DrawRadial(in c);
                    break;
                case DrawKind.PushClip:
                    PushClip(c.Clip);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }

        End();
        _clips.Clear();
        _device.ScissorRectangle = full.Bounds;
        _device.Viewport = full;
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Size.X == 0f || c.Size.Y == 0f || c.Color.A <= 0f) return;
        if (c.Sprite is null)
        {
            // A picture-less image is a plain rectangle in its colour (a shade, a divider).
            var white = _textures.White;
            _batch.Draw(white.Texture, new Vector2(c.Position.X, c.Position.Y), white.Bounds, Premultiply(c.Color),
                c.Rotation, new Vector2(c.Origin.X * white.Bounds.Width, c.Origin.Y * white.Bounds.Height),
                new Vector2(c.Size.X / white.Bounds.Width, c.Size.Y / white.Bounds.Height), SpriteEffects.None, 0f);
            return;
        }
        if (!_textures.TryGet(c.Sprite.Texture, out var picture)) return;
        var texture = picture.Texture;
        var source = SourceIn(picture, c.Source);
        if (source.Width <= 0 || source.Height <= 0) return;

        // Flips mirror the picture inside its rectangle; the pivot stays where Origin puts it.
        var scale = new Vector2(c.Size.X / source.Width, c.Size.Y / source.Height);
        var origin = new Vector2(c.Origin.X * source.Width, c.Origin.Y * source.Height);
        var effects = (c.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
            | (c.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        _batch.Draw(texture, new Vector2(c.Position.X, c.Position.Y), source, Premultiply(c.Color), c.Rotation, origin, scale, effects, 0f);
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Color.A <= 0f) return;
        var scale = c.Size == NumVector2.Zero ? NumVector2.One : c.Size;
        var position = new Vector2(c.Position.X, c.Position.Y);
        if (!_fonts.Available)
        {
            DrawTextBoxes(c.Text, c.FontSize, position, scale, Premultiply(c.Color));
            return;
        }
        var (font, fontScale) = _fonts.ResolveForDrawing(c.FontSize);
        font.DrawText(_batch, c.Text, position, Premultiply(c.Color), c.Rotation, Vector2.Zero,
            new Vector2(scale.X * fontScale, scale.Y * fontScale));
    }

    /// <summary>Without a font, each character is a box of its approximate width, so layout stays readable.</summary>
    private void DrawTextBoxes(string text, float fontSize, Vector2 position, NumVector2 scale, XnaColor color)
    {
        float lineHeight = _boxes.LineHeight(fontSize) * scale.Y;
        float x = position.X, y = position.Y;
        Span<char> one = stackalloc char[1];
        foreach (char ch in text)
        {
            if (ch == '\n')
            {
                x = position.X;
                y += lineHeight;
                continue;
            }
            one[0] = ch;
            float w = _boxes.Measure(one.ToString(), fontSize).X * scale.X;
            if (!char.IsWhiteSpace(ch))
                _batch.Draw(_textures.White.Texture, new Rectangle((int)(x + w * 0.1f), (int)(y + lineHeight * 0.2f), Math.Max(1, (int)(w * 0.8f)), Math.Max(1, (int)(lineHeight * 0.6f))), _textures.White.Bounds, color);
            x += w;
        }
    }

    private void DrawRadial(in DrawCommand c)
    {
        if (c.Sprite is null || c.Size.X == 0f || c.Size.Y == 0f || c.Color.A <= 0f) return;
        int n = RadialFan.Build(c.FillAmount, c.FillStartDegrees, c.FillClockwise, _fan);
        if (n < 3) return;
        if (!_textures.TryGet(c.Sprite.Texture, out var picture)) return;
        var texture = picture.Texture;
        var source = SourceIn(picture, c.Source);
        if (source.Width <= 0 || source.Height <= 0) return;

        float cos = MathF.Cos(c.Rotation), sin = MathF.Sin(c.Rotation);
        var color = Premultiply(c.Color);
        for (int i = 0; i < n; i++)
        {
            var p = _fan[i];
            float lx = (p.X - c.Origin.X) * c.Size.X, ly = (p.Y - c.Origin.Y) * c.Size.Y;
            var screen = new Vector3(c.Position.X + lx * cos - ly * sin, c.Position.Y + lx * sin + ly * cos, 0f);
            float u = c.FlipX ? 1f - p.X : p.X, v = c.FlipY ? 1f - p.Y : p.Y;
            var uv = new Vector2((source.X + u * source.Width) / texture.Width, (source.Y + v * source.Height) / texture.Height);
            _fanVertices[i] = new VertexPositionColorTexture(screen, color, uv);
        }

        End();
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _clips.Count > 0 ? _clipped : _unclipped;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Texture = texture;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _view.Width, _view.Height, 0, 0, 1);
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _fanVertices, 0, n, _fanIndices, 0, n - 2);
        }
        LastFlushCount++;
        Begin();
    }

    private void PushClip(Runtime.Maths.Rect clip)
    {
        // Clip rectangles are in view pixels; the scissor works in back-buffer pixels.
        var rect = new Rectangle(
            _view.X + (int)MathF.Floor(clip.X), _view.Y + (int)MathF.Floor(clip.Y),
            (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        var outer = _clips.Count > 0 ? _clips[^1] : _view;
        rect = Rectangle.Intersect(rect, outer);
        End();
        _clips.Add(rect);
        Begin();
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        End();
        _clips.RemoveAt(_clips.Count - 1);
        Begin();
    }

    private void Begin()
    {
        bool clipped = _clips.Count > 0;
        if (clipped) _device.ScissorRectangle = _clips[^1];
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp,
            DepthStencilState.None, clipped ? _clipped : _unclipped);
        _inBatch = true;
    }

    private void End()
    {
        if (!_inBatch) return;
        _batch.End();
        _inBatch = false;
        LastFlushCount++;
    }

    /// <summary>The command's source rectangle (in the picture's own pixels) moved to where the picture sits in its texture.</summary>
    private Rectangle SourceIn(PictureRegion picture, Runtime.Maths.Rect source)
    {
        // The checker stands in for a picture of any size: show all of it.
        if (picture.Texture == _textures.Missing || source.Width <= 0f || source.Height <= 0f) return picture.Bounds;
        // A picture kept at half its size: its own pixels map onto half as many.
        float s = picture.Scale;
        return new Rectangle(picture.Bounds.X + (int)MathF.Round(source.X * s), picture.Bounds.Y + (int)MathF.Round(source.Y * s),
            Math.Max(1, (int)MathF.Round(source.Width * s)), Math.Max(1, (int)MathF.Round(source.Height * s)));
    }

    /// <summary>
    /// Sends every picture of the frame that is not on the GPU yet to be decoded, so they decode side
    /// by side, with the size it is drawn at (which decides the size it is kept at).
    /// </summary>
    private void RequestPictures(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly var c in commands)
            if (c.Sprite is { } sprite && c.Kind is DrawKind.Sprite or DrawKind.RadialFill) _textures.Request(sprite.Texture, DrawnRatio(in c, sprite));
    }

    /// <summary>
    /// Screen pixels per pixel of the picture's own, along its more stretched side. A nine-slice
    /// picture (panels, buttons) is stretched by design and counts as drawn at full size: kept whole
    /// from the start, it is not decoded twice when it pops in small.
    /// </summary>
    public static float DrawnRatio(in DrawCommand c, Sprite sprite)
    {
        if (sprite.Border != System.Numerics.Vector4.Zero) return 1f;
        float w = c.Source.Width > 0f ? c.Source.Width : sprite.Width;
        float h = c.Source.Height > 0f ? c.Source.Height : sprite.Height;
        return Math.Max(Math.Abs(c.Size.X) / Math.Max(1f, w), Math.Abs(c.Size.Y) / Math.Max(1f, h));
    }

    public static XnaColor Premultiply(RuntimeColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _effect.Dispose();
        _clipped.Dispose();
    }
}
