using Simmer.Data;

namespace Simmer.Autoplay.Policy;

/// <summary>What a player sees of one occupied slot.</summary>
/// <param name="Movable">It can be picked up and dropped (not webbed, boxed, bubbled, locked or on its way to a card).</param>
/// <param name="Target">Another item can merge into it.</param>
/// <param name="Chest">Generator, one-off chest or plain item.</param>
/// <param name="Ready">A generator or chest that spawns on a tap now.</param>
/// <param name="ReadyInSeconds">For a recharging generator, the seconds left.</param>
/// <param name="Gives">The families a generator or chest can spawn.</param>
public sealed record SlotView(
    int Index, ObjectType Family, int Level, bool Movable, bool Target, bool IsLast,
    ChestKind Chest = ChestKind.None, bool Ready = false, float ReadyInSeconds = 0f, IReadOnlyList<ObjectType>? Gives = null)
{
    public IReadOnlyList<ObjectType> Gives { get; init; } = Gives ?? Array.Empty<ObjectType>();

    public bool IsCurrency => Family is ObjectType.Coin or ObjectType.Energy;

    public bool SameItem(SlotView other) => Family == other.Family && Level == other.Level;
}
