namespace Simmer.Data;

/// <summary>
/// Calls from the data object into the scene controllers of later trees. Each does nothing until the
/// tree that owns it wires it, and each wired call checks that its controller still exists.
/// </summary>
public static class SceneHooks
{
    /// <summary>The main menu refreshes its balance display.</summary>
    public static Action? RefreshMainMenuBalance { get; set; }

    /// <summary>The board scene refreshes its balance display.</summary>
    public static Action? RefreshBoardBalance { get; set; }

    /// <summary>The level-selection screen refreshes its balance display.</summary>
    public static Action? RefreshLevelSelectionBalance { get; set; }

    /// <summary>The level-selection screen clears its advert flag once an energy advert has paid.</summary>
    public static Action? ClearLevelSelectionAd { get; set; }

    /// <summary>How many items of a level (first) and family are shown on the board; 0 without a board.</summary>
    public static Func<int, ObjectType, int>? CountShownBoardItems { get; set; }
}
