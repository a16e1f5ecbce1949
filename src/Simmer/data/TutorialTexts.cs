namespace Simmer.Data;

/// <summary>The words of the board tutorial's overlays and spotlights.</summary>
public sealed class TutorialTexts
{
    /// <summary>The ten board tutorial steps: three merges, the family tree (three), three chest taps, the inventory.</summary>
    public const int Steps = 10;

    /// <summary>One text per step, index 0..9.</summary>
    public List<string> tutorialSteps = new();

    /// <summary>The step panels of the first and the second tutorial level, shown one per spawning tap.</summary>
    public List<string> Level1TutorialSteps = new();

    public List<string> Level2TutorialSteps = new();

    /// <summary>The spotlight on the first chest that runs out and starts its timer.</summary>
    public string chestDialogue = "";

    /// <summary>The spotlight on the first bubbled item.</summary>
    public string bubbleDialogue = "";

    /// <summary>The step that shows how to open a waiting chest from the information box.</summary>
    public string chestBlock = "";
}
