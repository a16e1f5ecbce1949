using Simmer.Data;
using Simmer.Runtime.Scene;

namespace Simmer.Orders;

/// <summary>A reward picture of an order slot: which item it stands for and whether delivery pays it.</summary>
public sealed class RewardInfo : Component
{
    public ObjectType obj = ObjectType.None;
    public int level;

    /// <summary>The picture stands for a reward item the delivery must pay.</summary>
    public bool m_enabled;
}
