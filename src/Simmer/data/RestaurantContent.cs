namespace Simmer.Data;

/// <summary>
/// The café the menu shows (content/restaurant.json): the camera's home and limits, the pieces that
/// never change, one step per renovation task (the worn object and the new object's looks), and the
/// spots where the café's life shows (steam, idlers, the drag hint).
/// </summary>
public sealed class RestaurantContent
{
    /// <summary>A step offers at most this many looks of its new object.</summary>
    public const int MaxVariants = 3;

    public RestaurantCamera camera = new();
    public List<RestaurantPiece> layers = new();
    public List<RestaurantStep> steps = new();
    public RestaurantAmbient ambient = new();
}
