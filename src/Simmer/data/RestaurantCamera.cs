namespace Simmer.Data;

/// <summary>The menu camera's home, zoom and pan limits for the café (world units).</summary>
public sealed class RestaurantCamera
{
    public float[] start = [0f, 0f];
    public float defaultOrthoSize = 18f;
    public float minZoom = 16f;
    public float maxZoom = 20f;

    /// <summary>The camera may go left to minus this.</summary>
    public float minPanHorizontal = 33f;

    public float maxPanHorizontal = 25f;

    /// <summary>The camera may go down to minus this.</summary>
    public float minPanVertical = 11f;

    public float maxPanVertical = 4f;
}
