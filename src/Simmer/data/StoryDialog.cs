namespace Simmer.Data;

/// <summary>One conversation of the opening story: exchanges of a left and a right speaker.</summary>
public sealed partial class StoryDialog
{
    public List<StorySingleDialog> storyDialogs = new();
}
