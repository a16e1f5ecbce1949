using Simmer.Runtime.Rendering;

namespace Simmer.Data;

/// <summary>What the content check needs besides the content itself.</summary>
public sealed class ContentCheckInputs
{
    /// <summary>Whether a picture key has a picture; null skips the picture check.</summary>
    public Func<string, bool>? HasPicture { get; init; }

    /// <summary>Measures the designers' texts against their boxes.</summary>
    public ITextMeasurer Measurer { get; init; } = new ApproximateTextMeasurer();

    /// <summary>
    /// The interface scales the texts are checked at besides 100 %: at a scale a text shows as large as
    /// it fits its box, up to its size times the scale and never below its size (the game's rule).
    /// </summary>
    public IReadOnlyList<float> UiScales { get; init; } = [1.25f, 1.5f];

    /// <summary>The items of the starting board, the first things the player owns.</summary>
    public IReadOnlyList<KitchenObject> StartingBoard { get; init; } = [];
}
