namespace Simmer.Runtime.Coroutines;

/// <summary>Resumes on the first frame the condition answers the expected value.</summary>
public sealed class WaitUntil(Func<bool> condition, bool expected)
{
    public bool IsSatisfied() => condition() == expected;
}
