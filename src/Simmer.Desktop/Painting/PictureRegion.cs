using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Simmer.Desktop.Painting;

/// <summary>Where a picture's pixels are: a page (or a texture of its own) and its rectangle in it.</summary>
public readonly record struct PictureRegion(Texture2D Texture, Rectangle Bounds);
