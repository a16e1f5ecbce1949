namespace Simmer.Data;

/// <summary>How one collection cell stands: no such item, not yet found, a reward waiting, or claimed.</summary>
public enum CollectState
{
    Missing,
    Undiscovered,
    Claimable,
    Collected,
}
