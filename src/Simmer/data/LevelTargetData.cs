using Simmer.Orders;

namespace Simmer.Data;

/// <summary>One board level: its order cards in the order they are offered, and what finishing it pays.</summary>
public sealed class LevelTargetData
{
    public List<TileSpriteManager.Targets> targets = new();
    public Rewards levelReward = new();
}
