namespace Simmer.Data;

/// <summary>One checkpoint of the story: its lines in speaking order.</summary>
public sealed class StoryCheckpointSO
{
    public List<Dialogue> Dialogues = new();
    public bool IsComplete;

    /// <summary>The checkpoint completes at once without showing a line.</summary>
    public bool AutoSkip;
}
