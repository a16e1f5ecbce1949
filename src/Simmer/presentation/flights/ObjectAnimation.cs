namespace Simmer.Presentation.Flights;

/// <summary>A panel's shown pictures flying to one target along the reward curve (a purchase's or an offer's).</summary>
public sealed class ObjectAnimation : TargetCurvedChildAnim;
