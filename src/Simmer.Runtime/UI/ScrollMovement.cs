namespace Simmer.Runtime.UI;

/// <summary>What happens when the content is dragged past its edges.</summary>
public enum ScrollMovement
{
    /// <summary>It can go past with growing resistance and springs back on release.</summary>
    Elastic,

    /// <summary>It stops at the edges.</summary>
    Clamped,

    /// <summary>It goes anywhere.</summary>
    Unrestricted,
}
