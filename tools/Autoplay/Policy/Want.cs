using Simmer.Data;

namespace Simmer.Autoplay.Policy;

/// <summary>An item a shown card still asks for, and how many.</summary>
public sealed record Want(ObjectType Family, int Level, int Count);
