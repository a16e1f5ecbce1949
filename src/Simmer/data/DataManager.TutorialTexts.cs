namespace Simmer.Data;

public sealed partial class DataManager
{
    /// <summary>The words of the board tutorial's overlays and spotlights, from the content folder.</summary>
    public TutorialTexts tutorialTexts = new();
}
