namespace Simmer.Presentation.Flights;

/// <summary>A finished objective's pictures flying to where they are counted, along the reward curve.</summary>
public sealed class ObjectCompleteAnim : TargetCurvedChildAnim;
