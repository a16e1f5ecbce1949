namespace Simmer.Story;

/// <summary>The side the checkpoint bubble points to.</summary>
public enum DialogSideEnum
{
    RightSide = 0,
    LeftSide = 1,
    None = 2,
}
