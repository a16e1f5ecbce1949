/*
 * Holds a family and level as a changeable pair, compared by reference because the class defines
 * no equality.
 */
namespace Simmer.Data;

/// <summary>An item named by family and level.</summary>
public sealed class KitchenObject
{
    public ObjectType m_type = ObjectType.None;
    public int level;

    public KitchenObject() { }

    public KitchenObject(ObjectType type, int level)
    {
        m_type = type;
        this.level = level;
    }

    public override string ToString() => $"{m_type} {level}";
}
