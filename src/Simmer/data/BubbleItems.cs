namespace Simmer.Data;

/// <summary>
/// What a bubble on a merged item is worth: the item it turns into when nobody frees it, how long it
/// lasts and what freeing it costs. Only produced items of levels 4 to 12 get one.
/// </summary>
public sealed class BubbleItems
{
    public bool isBubbleApplicable;

    /// <summary>The reward the bubble turns into: family and level.</summary>
    public Inventory item = new();

    /// <summary>Seconds the bubble lasts.</summary>
    public float timeToSpawn;

    /// <summary>Gems to free the bubbled item.</summary>
    public float price;
}
