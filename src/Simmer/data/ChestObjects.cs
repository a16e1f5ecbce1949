namespace Simmer.Data;

/// <summary>One entry of a spawn table: an item and its share of a charge, in percent.</summary>
public sealed class ChestObjects
{
    public ObjectType m_type = ObjectType.None;
    public int level;
    public int percentage;
}
