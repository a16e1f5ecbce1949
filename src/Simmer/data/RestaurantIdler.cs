namespace Simmer.Data;

/// <summary>A customer or one of the staff idling in the café, wandering up to <c>range</c> either side.</summary>
public sealed class RestaurantIdler
{
    public string name = "";
    public string picture = "";
    public float[] at = [0f, 0f];
    public float width = 3f;
    public float range;
    public int order;
}
