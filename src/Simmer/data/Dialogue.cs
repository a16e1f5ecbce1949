namespace Simmer.Data;

/// <summary>One line of a story checkpoint.</summary>
public sealed class Dialogue
{
    /// <summary>Who speaks: one of the story's five character slots (see <see cref="StoryContent.Slots"/>).</summary>
    public string Character = "";

    public string DialogueText = "";

    /// <summary>The expression picture, counted from 1.</summary>
    public int Expression = 1;
}
