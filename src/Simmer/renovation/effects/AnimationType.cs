namespace Simmer.Renovation.Effects;

/// <summary>How an appearing object comes in: straight down, or down from the right.</summary>
public enum AnimationType
{
    YOffset = 0,
    XYOffset = 1,
}
