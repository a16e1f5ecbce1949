namespace Simmer.Data;

/// <summary>
/// One picture of the café: its centre, its width (the height follows the picture unless given),
/// a tilt in degrees (a worn object hangs crooked), its drawing order and an optional tint.
/// </summary>
public sealed class RestaurantPiece
{
    public string name = "";
    public string picture = "";
    public float[] at = [0f, 0f];
    public float width = 1f;

    /// <summary>0 keeps the picture's own proportions.</summary>
    public float height;

    public float rotation;
    public int order;

    /// <summary>"#RRGGBB" or empty for none.</summary>
    public string color = "";
}
