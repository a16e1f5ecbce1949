namespace Simmer.Data;

/// <summary>Board items a shop card pays into the inventory: <see cref="quantity"/> of one family and level.</summary>
public sealed class ObjectsToAdd
{
    public ObjectType m_type = ObjectType.None;
    public int level;
    public int quantity;
}
