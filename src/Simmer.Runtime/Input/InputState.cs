using System.Numerics;

namespace Simmer.Runtime.Input;

/// <summary>
/// The pointer as the game reads it each frame. The host sets the raw state (position in screen
/// pixels, origin top-left, y down; whether the main button is down; wheel steps) before a frame;
/// the engine turns it into presses, releases and an emulated touch. A keyboard cursor may steer
/// the pointer (<see cref="Steer"/>) until the real mouse moves or presses again.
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
    private bool _steering;
    private Vector2 _steerPosition;
    private bool _steerHeld;
    private Vector2 _steerRawPosition;
    private bool _steerRawHeld;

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

    /// <summary>The pointer is steered by the keyboard this frame, not by the mouse.</summary>
    public bool Steered { get; private set; }

    /// <summary>
    /// The keyboard moves the pointer: from the next frame it is at this screen point, held or not,
    /// as if the mouse were there. A real move or press of the mouse takes the pointer back; a steered
    /// press still held then lets go where it is first, one frame, as a hand letting go would.
    /// </summary>
    public void Steer(Vector2 screenPosition, bool held)
    {
        _steering = true;
        _steerPosition = screenPosition;
        _steerHeld = held;
        _steerRawPosition = _rawPosition;
        _steerRawHeld = _rawHeld;
    }

    /// <summary>The keyboard steers the pointer, from this frame or the next, until the mouse takes it back.</summary>
    public bool Steering => _steering;

    /// <summary>Hands the pointer back to the mouse from the next frame.</summary>
    public void StopSteering() => _steering = false;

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
        var position = _rawPosition;
        bool held = _rawHeld;
        Steered = false;
        if (_steering)
        {
            bool mouseActed = _rawPosition != _steerRawPosition || _rawHeld != _steerRawHeld;
            if (!mouseActed || _steerHeld)
            {
                position = _steerPosition;
                held = _steerHeld && !mouseActed;
                Steered = true;
                PointerPresent = true;
            }
            if (mouseActed) _steering = false;
        }
        PointerPosition = position;
        PointerDelta = position - _lastPosition;
        _lastPosition = position;
        Pressed = held && !_wasHeld;
        Released = !held && _wasHeld;
        Held = held;
        _wasHeld = held;
        Wheel = _rawWheel;
        _rawWheel = 0;
        _keysPressedThisFrame.Clear();
        foreach (var k in _keysPressed) _keysPressedThisFrame.Add(k);
        _keysPressed.Clear();
    }
}
