namespace Simmer.Services.Sharing;

/// <summary>What became of the link the game was launched with.</summary>
public enum LaunchLinkOutcome
{
    /// <summary>The game was started without one.</summary>
    None,

    /// <summary>Not the game's own link, or no id of the expected form in it: nothing kept.</summary>
    Ignored,

    /// <summary>Another player's id, kept as the one that referred this install.</summary>
    Stored,

    /// <summary>This install's own id again: nothing kept, nothing paid.</summary>
    OwnLink,

    /// <summary>This install's own id for the first time: the sender's reward paid.</summary>
    OwnLinkRewarded,
}
