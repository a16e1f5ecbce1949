namespace Simmer.Data;

/// <summary>The side-scene orders.</summary>
public sealed class TargetsData
{
    public List<DataManager.Targets> targets = new();
}
