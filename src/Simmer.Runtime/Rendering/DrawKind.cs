namespace Simmer.Runtime.Rendering;

public enum DrawKind
{
    /// <summary>A textured quad (a sprite, or one piece of a nine-slice).</summary>
    Sprite,

    /// <summary>One run of text in one colour.</summary>
    Text,

    /// <summary>A sprite cut as a pie: a radial fill from its centre.</summary>
    RadialFill,

    /// <summary>Begin clipping to <see cref="DrawCommand.Clip"/> (a scroll view's mask).</summary>
    PushClip,

    /// <summary>End the innermost clip.</summary>
    PopClip,
}
