using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Renovation;

/// <summary>One look of a café object: the scene object and the picture its variant button shows.</summary>
public sealed class RenovationItem
{
    public GameObject? item;

    /// <summary>The variant button's picture.</summary>
    public Sprite? buttonSprite;
}
