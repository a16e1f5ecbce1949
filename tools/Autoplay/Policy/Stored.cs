using Simmer.Data;

namespace Simmer.Autoplay.Policy;

/// <summary>An item parked off the board (storage or inventory).</summary>
public sealed record Stored(ObjectType Family, int Level);
