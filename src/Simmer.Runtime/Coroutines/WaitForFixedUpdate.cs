namespace Simmer.Runtime.Coroutines;

/// <summary>Resumes after the next fixed-rate physics step.</summary>
public sealed class WaitForFixedUpdate;
