using Simmer.Data;

namespace Simmer.Autoplay.Policy;

/// <summary>An item parked off the board (storage or inventory), with the families it spawns when it is a generator or chest.</summary>
public sealed record Stored(ObjectType Family, int Level, IReadOnlyList<ObjectType>? Gives = null)
{
    public IReadOnlyList<ObjectType> Gives { get; init; } = Gives ?? Array.Empty<ObjectType>();
}
