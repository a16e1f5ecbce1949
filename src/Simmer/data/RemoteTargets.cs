namespace Simmer.Data;

/// <summary>Kept in the save for older files; nothing reads it.</summary>
public sealed class RemoteTargets
{
    public List<LevelTargetData> targets = new();
}
