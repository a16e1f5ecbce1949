namespace Simmer.Desktop.Painting;

/// <summary>
/// A picture's premultiplied RGBA pixels with a border of <see cref="Pad"/> pixels on every side that
/// repeats its edge, so filtering at the edge of its place in a page reads the picture's own edge,
/// as it would on a texture of its own. <see cref="Pixels"/> may be longer than the picture needs.
/// <see cref="Width"/> and <see cref="Height"/> are what is kept: <see cref="Scale"/> of the picture's own size.
/// </summary>
public sealed record DecodedPicture(int Width, int Height, int Pad, byte[] Pixels, float Scale = 1f)
{
    public int PaddedWidth => Width + 2 * Pad;
    public int PaddedHeight => Height + 2 * Pad;
    public int ByteCount => PaddedWidth * PaddedHeight * 4;
}
