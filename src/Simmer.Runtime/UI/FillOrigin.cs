namespace Simmer.Runtime.UI;

/// <summary>
/// Where a fill starts. <see cref="Default"/> is the natural side for the method: left for
/// horizontal, bottom for vertical, top for radial. Horizontal reads Left/Right, vertical
/// Bottom/Top, radial all four; a side that does not apply reads as the default.
/// </summary>
public enum FillOrigin
{
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
