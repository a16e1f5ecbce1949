namespace Simmer.Data;

/// <summary>An item parked in the inventory or the storage.</summary>
public sealed class Inventory
{
    public ObjectType mtype = ObjectType.None;
    public int level;
    public bool isBubbled;
}
