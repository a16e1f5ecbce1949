namespace Simmer.Data;

/// <summary>One reward item; <see cref="added"/> keeps it from being paid twice.</summary>
public sealed class RewardObjects
{
    public ObjectType mtype = ObjectType.None;
    public int level;
    public bool added;
}
