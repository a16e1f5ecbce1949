namespace Simmer.Data;

/// <summary>One board level: its order cards in the order they are offered, and what finishing it pays.</summary>
public sealed class LevelTargetData
{
    public List<OrderCard> targets = new();
    public Rewards levelReward = new();
}
