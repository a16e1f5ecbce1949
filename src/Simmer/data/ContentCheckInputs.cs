using Simmer.Runtime.Rendering;

namespace Simmer.Data;

/// <summary>What the content check needs besides the content itself.</summary>
public sealed class ContentCheckInputs
{
    /// <summary>Whether a picture key has a picture; null skips the picture check.</summary>
    public Func<string, bool>? HasPicture { get; init; }

    /// <summary>Measures the designers' texts against their boxes.</summary>
    public ITextMeasurer Measurer { get; init; } = new ApproximateTextMeasurer();

    /// <summary>The items of the starting board, the first things the player owns.</summary>
    public IReadOnlyList<KitchenObject> StartingBoard { get; init; } = [];
}
