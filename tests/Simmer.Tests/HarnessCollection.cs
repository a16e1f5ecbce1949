namespace Simmer.Tests;

/// <summary>Tests that start a game run share game-wide statics, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HarnessCollection
{
    public const string Name = "harness";
}
