using Simmer.Data;

namespace Simmer.Story;

/// <summary>Chooses the checkpoint the story panel tells: the introduction, then one per renovation step done, then the ending.</summary>
public static class StoryCheckpoints
{
    public static (StoryCheckpointSO Checkpoint, StoryChapter Chapter) Choose(StoryContent story, bool introCompleted, int kitchenLevel, int maxCheckpoints)
    {
        if (!introCompleted) return (story.Intro, StoryChapter.Intro);
        if (kitchenLevel >= 0 && kitchenLevel < maxCheckpoints && kitchenLevel < story.Checkpoints.Count)
            return (story.Checkpoints[kitchenLevel], StoryChapter.Checkpoint);
        return (story.Outro, StoryChapter.Outro);
    }
}
