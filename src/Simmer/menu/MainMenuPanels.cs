namespace Simmer.Menu;

/// <summary>The main menu's panels. Stored as integers; the values are fixed.</summary>
public enum MainMenuPanels
{
    None = 0,
    MainMenu = 1,
    TopBar = 2,
    Settings = 3,
    Shop = 4,
    Story = 6,
    Renovation = 7,
    LuckyWheel = 8,
    Collection = 9,
}
