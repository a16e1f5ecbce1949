namespace Simmer.Data;

/// <summary>The catalogue's list element; its position in the list is the item's catalogue index.</summary>
public sealed class GameDataMakeUpObjects
{
    public MakeUpObjectsType Objects = new();
}
