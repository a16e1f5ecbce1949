namespace Simmer.Tests.Tutorial;

/// <summary>The two spotlights.</summary>
public enum SpotlightKind { Chest, Bubble }
