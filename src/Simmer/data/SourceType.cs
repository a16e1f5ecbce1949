namespace Simmer.Data;

/// <summary>An item's role: generator, produced item, bubble reward, or nothing in particular. Stored as integers.</summary>
public enum SourceType
{
    Primary = 0,
    Secondry = 1,
    Rare = 2,
    None = 3,
}
