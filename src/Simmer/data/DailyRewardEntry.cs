namespace Simmer.Data;

/// <summary>One day's reward: board items into the inventory, energy and gems.</summary>
public sealed class DailyRewardEntry
{
    public List<KitchenObject> objects = new();
    public int energy;
    public int gems;
}
