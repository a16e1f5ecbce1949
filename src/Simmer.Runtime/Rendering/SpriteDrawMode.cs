namespace Simmer.Runtime.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The picture at its own size times the object's scale.</summary>
    Simple,

    /// <summary>A nine-slice at <see cref="SpriteRenderer.Size"/>: corners keep their size, edges and middle stretch.</summary>
    Sliced,
}
