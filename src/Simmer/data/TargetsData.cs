namespace Simmer.Data;

/// <summary>The side-scene orders.</summary>
public sealed class TargetsData
{
    public List<SideOrder> targets = new();
}
