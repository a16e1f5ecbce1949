namespace Simmer.Runtime.Rendering;

/// <summary>Shared nine-slice arithmetic for world sprites and UI images.</summary>
public static class NineSlice
{
    /// <summary>Shrinks opposite borders in proportion when together they are wider or taller than the drawn size.</summary>
    public static void FitBorders(ref float left, ref float right, ref float bottom, ref float top, float width, float height)
    {
        if (left + right > width && left + right > 0f)
        {
            float f = width / (left + right);
            left *= f;
            right *= f;
        }
        if (top + bottom > height && top + bottom > 0f)
        {
            float f = height / (top + bottom);
            top *= f;
            bottom *= f;
        }
    }
}
