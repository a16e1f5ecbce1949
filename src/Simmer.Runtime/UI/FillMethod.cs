namespace Simmer.Runtime.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie from the centre (timer rings).</summary>
    Radial360,
}
