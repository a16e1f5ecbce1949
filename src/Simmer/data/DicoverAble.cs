namespace Simmer.Data;

/// <summary>Discovery flags of one catalogue item.</summary>
public sealed class DicoverAble
{
    public bool isDiscovered;
    public bool isCollected;
}
