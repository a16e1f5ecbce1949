namespace Simmer.Data;

// The café the menu shows, read from content for the menu tree.
public sealed partial class DataManager
{
    public RestaurantContent restaurant = new();
}
