namespace Simmer.Tutorial;

/// <summary>Which of the menu tutorial's overlays the bare menu shows.</summary>
public enum MainMenuTutorialShow
{
    None,
    ClickTask,
    Play,
}
