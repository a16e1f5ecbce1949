namespace Simmer.Data;

/// <summary>The renovation tasks in the order they are done, kept in their own file.</summary>
public sealed class RenovationLevelsData
{
    public List<Objectives> Objectives = new();
}
