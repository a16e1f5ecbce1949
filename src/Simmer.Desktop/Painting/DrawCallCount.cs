using Simmer.Runtime.Rendering;

namespace Simmer.Desktop.Painting;

/// <summary>
/// How many draw calls the painter makes for a draw list, without a GPU: its one sprite batch draws
/// each run of commands from one texture in one call, and clips and radial fills end the batch
/// (a radial fill is a call of its own).
/// </summary>
public static class DrawCallCount
{
    /// <param name="textureOf">The texture a sprite's picture is drawn from.</param>
    /// <param name="textTexture">The texture the glyphs are drawn from.</param>
    public static int Of(ReadOnlySpan<DrawCommand> commands, Func<Sprite?, string> textureOf, string textTexture)
    {
        int calls = 0;
        string? run = null;
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Sprite:
                case DrawKind.Text:
                    string texture = c.Kind == DrawKind.Text ? textTexture : textureOf(c.Sprite);
                    if (texture != run) calls++;
                    run = texture;
                    break;
                case DrawKind.RadialFill:
                    calls++;
                    run = null;
                    break;
                default:
                    run = null;
                    break;
            }
        }
        return calls;
    }
}
