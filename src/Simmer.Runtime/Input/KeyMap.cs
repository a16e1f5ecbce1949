namespace Simmer.Runtime.Input;

/// <summary>
/// The keys behind each action, by the names the host feeds (<see cref="InputState.SetKey"/>):
/// Esc goes back, Space or Enter confirms, the arrows move.
/// </summary>
public static class KeyMap
{
    private static readonly (string Key, KeyAction Action)[] Bindings =
    {
        ("Escape", KeyAction.Back),
        ("Space", KeyAction.Confirm),
        ("Enter", KeyAction.Confirm),
        ("Left", KeyAction.Left),
        ("Right", KeyAction.Right),
        ("Up", KeyAction.Up),
        ("Down", KeyAction.Down),
    };

    /// <summary>Every action in the order they are handled within one frame.</summary>
    public static readonly KeyAction[] Actions =
        { KeyAction.Back, KeyAction.Confirm, KeyAction.Left, KeyAction.Right, KeyAction.Up, KeyAction.Down };

    /// <summary>Whether a key bound to the action went down this frame.</summary>
    public static bool Pressed(InputState input, KeyAction action)
    {
        foreach (var (key, bound) in Bindings)
            if (bound == action && input.KeyPressed(key)) return true;
        return false;
    }
}
