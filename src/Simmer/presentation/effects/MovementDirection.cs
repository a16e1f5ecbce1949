namespace Simmer.Presentation.Effects;

/// <summary>Which way a slide-in comes from. Stored as integers; the values are fixed.</summary>
public enum MovementDirection
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
}
