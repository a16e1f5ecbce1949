using System.Numerics;

namespace Simmer.Testing;

/// <summary>The mouse as a test moves it: each call sets the pointer and runs one frame.</summary>
public sealed class HarnessPointer
{
    private readonly GameHarness _game;
    private Vector2 _position;
    private bool _held;

    internal HarnessPointer(GameHarness game) => _game = game;

    public Vector2 Position => _position;
    public bool IsHeld => _held;

    /// <summary>Presses the main button at a screen point (pixels, origin top-left).</summary>
    public void Press(Vector2 screenPoint)
    {
        _position = screenPoint;
        _held = true;
        Apply();
    }

    public void MoveTo(Vector2 screenPoint)
    {
        _position = screenPoint;
        Apply();
    }

    /// <summary>Moves in several frames, as a hand drags.</summary>
    public void DragTo(Vector2 screenPoint, int frames = 6)
    {
        var start = _position;
        for (int i = 1; i <= frames; i++)
        {
            _position = Vector2.Lerp(start, screenPoint, i / (float)frames);
            Apply();
        }
    }

    public void Release()
    {
        _held = false;
        Apply();
    }

    /// <summary>Press and release at one point, one frame apart.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release();
    }

    internal void Reapply() => _game.Engine.Input.SetPointer(_position, _held);

    private void Apply()
    {
        Reapply();
        _game.RunFrames(1);
    }
}
