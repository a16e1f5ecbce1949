namespace Simmer.Data;

/// <summary>A family that has a family tree to show.</summary>
public sealed class FamilyTree
{
    public ObjectType m_type = ObjectType.None;
    public string m_name = "";
}
