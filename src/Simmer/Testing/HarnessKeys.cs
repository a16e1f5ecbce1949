namespace Simmer.Testing;

/// <summary>The keyboard as a test uses it: keys by the names the desktop feeds ("Escape", "Enter", "Left").</summary>
public sealed class HarnessKeys
{
    private readonly GameHarness _game;

    internal HarnessKeys(GameHarness game) => _game = game;

    /// <summary>The key goes down for a frame and comes up on the next, as a quick press does.</summary>
    public void Press(string key)
    {
        _game.Engine.Input.SetKey(key, true);
        _game.RunFrames(1);
        _game.Engine.Input.SetKey(key, false);
        _game.RunFrames(1);
    }

    /// <summary>Several keys, one after another.</summary>
    public void Press(params string[] keys)
    {
        foreach (var key in keys) Press(key);
    }
}
