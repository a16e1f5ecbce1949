namespace Simmer.Data;

/// <summary>Where the café's life shows: steam over pots and cups, idling people, the drag hint.</summary>
public sealed class RestaurantAmbient
{
    public List<RestaurantSteam> steam = new();
    public List<RestaurantIdler> idlers = new();

    /// <summary>The world point the "drag me" hint shows at.</summary>
    public float[] dragHint = [0f, 0f];
}
