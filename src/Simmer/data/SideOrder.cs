/*
 * Stores an order's state, with isCompleted held separately from each goal's own flag.
 */
namespace Simmer.Data;

/// <summary>One side-scene order.</summary>
public sealed class SideOrder
{
    public List<SubTargets> targets = new();
    public bool isCompleted;
    public int checks;
    public int tempData;
    public int level;
}
