namespace Simmer.Story;

/// <summary>Which part of the season a told checkpoint is.</summary>
public enum StoryChapter
{
    Intro,
    Checkpoint,
    Outro,
}
