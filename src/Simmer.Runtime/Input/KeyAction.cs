namespace Simmer.Runtime.Input;

/// <summary>What a key means to the game, whichever key it was (see <see cref="KeyMap"/>).</summary>
public enum KeyAction
{
    None,
    Back,
    Confirm,
    Left,
    Right,
    Up,
    Down,
}
