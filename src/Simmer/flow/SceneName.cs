namespace Simmer.Flow;

/// <summary>The places and scenes of the game. Stored as integers; scene data refers to the values.</summary>
public enum SceneName
{
    Splash = 0,
    Gameplay = 1,
    StartScreen = 2,
    MainMenu = 3,
    KitchenScene = 4,
}
