namespace Simmer.Tests;

/// <summary>
/// Tests that replace a process-wide seam every run reads (<c>GameAnalytics.Sink</c>,
/// <c>MainMenuHooks</c>): a game running beside them would call their stand-ins, so they run alone,
/// after the parallel tests. Every other game keeps its state in its own engine and runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HarnessCollection
{
    public const string Name = "process-wide seams";
}
