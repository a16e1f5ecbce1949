namespace Simmer.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates. The runtime compiles and tiers code shared by
/// every test in the process, and with many tests beside it that work can land inside the counted
/// window, so these run alone, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation counts";
}
