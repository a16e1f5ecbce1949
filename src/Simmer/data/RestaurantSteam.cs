namespace Simmer.Data;

/// <summary>A steam spot; it rises only once its step is done (-1: always).</summary>
public sealed class RestaurantSteam
{
    public float[] at = [0f, 0f];
    public int step = -1;
}
