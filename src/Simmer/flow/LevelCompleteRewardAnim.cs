using Simmer.Presentation.Flights;

namespace Simmer.Flow;

/// <summary>The completion card's reward pictures flying into the inventory button.</summary>
public sealed class LevelCompleteRewardAnim : TargetCurvedChildAnim;
