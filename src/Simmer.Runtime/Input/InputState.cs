using System.Numerics;

namespace Simmer.Runtime.Input;

/// <summary>
/// The pointer as the game reads it each frame. The host sets the raw state (position in screen
/// pixels, origin top-left, y down; whether the main button is down; wheel steps) before a frame;
/// the engine turns it into presses, releases and an emulated touch.
/// </summary>
public sealed class InputState
{
    private Vector2 _rawPosition;
    private bool _rawHeld;
    private float _rawWheel;
    private bool _wasHeld;
    private Vector2 _lastPosition;
    private readonly HashSet<string> _keysDown = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keysPressed = new(StringComparer.Ordinal);

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The main button is down this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>The main button went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The main button went up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Wheel steps this frame (positive away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>Whether the pointer is inside the game's view at all.</summary>
    public bool PointerPresent { get; private set; } = true;

    /// <summary>Mouse presses count as touches, as the game's touch code expects.</summary>
    public int TouchCount => Held || Released ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = Pressed ? TouchPhase.Began
            : Released ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }

    public void SetPointer(Vector2 screenPosition, bool held, bool present = true)
    {
        _rawPosition = screenPosition;
        _rawHeld = held;
        PointerPresent = present;
    }

    public void AddWheel(float steps) => _rawWheel += steps;

    public void SetKey(string key, bool down)
    {
        if (down)
        {
            if (_keysDown.Add(key)) _keysPressed.Add(key);
        }
        else
        {
            _keysDown.Remove(key);
        }
    }

    public bool KeyHeld(string key) => _keysDown.Contains(key);

    /// <summary>The key went down this frame.</summary>
    public bool KeyPressed(string key) => _keysPressedThisFrame.Contains(key);

    private readonly HashSet<string> _keysPressedThisFrame = new(StringComparer.Ordinal);

    internal void BeginFrame()
    {
        PointerPosition = _rawPosition;
        PointerDelta = _rawPosition - _lastPosition;
        _lastPosition = _rawPosition;
        Pressed = _rawHeld && !_wasHeld;
        Released = !_rawHeld && _wasHeld;
        Held = _rawHeld;
        _wasHeld = _rawHeld;
        Wheel = _rawWheel;
        _rawWheel = 0;
        _keysPressedThisFrame.Clear();
        foreach (var k in _keysPressed) _keysPressedThisFrame.Add(k);
        _keysPressed.Clear();
    }
}
