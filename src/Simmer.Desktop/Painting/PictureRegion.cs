using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Simmer.Desktop.Painting;

/// <summary>
/// Where a picture's pixels are: a page (or a texture of its own) and its rectangle in it, and the
/// size it is kept at against the picture's own (1, or ½ for a picture only ever drawn small).
/// </summary>
public readonly record struct PictureRegion(Texture2D Texture, Rectangle Bounds, float Scale = 1f);
