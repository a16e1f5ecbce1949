using System.Numerics;
using Simmer.Runtime;
using Simmer.Runtime.Input;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Cameras;

/// <summary>
/// The menu camera over the restaurant: the player drags it about and zooms it with the wheel (or
/// two fingers), inside fixed limits, and the renovation flow flies it to a point and back home.
/// Covering panels freeze it through <see cref="OnCameraMovementStop"/>.
/// </summary>
/// <remarks>
/// Touch distances are read in pixels of the 1440 × 2960 reference screen (design units), so a drag
/// pans the same amount whatever the window's size. The desktop reports the held left button as
/// the first touch, so a mouse drag takes the touch step; the mouse-axis step applies only to a held
/// button without a touch, and a wheel turn with the button up never drags the view.
/// </remarks>
public sealed class CameraPanBehaviour : Component
{
    public const float ZoomSeconds = 0.3f;
    public const float PanSeconds = 0.5f;
    public const float HomeZoomSeconds = 2.5f;
    public const float TouchPanFactor = -0.1f;
    public const float MousePanHorizontal = -50f * 0.8f;
    public const float MousePanVertical = -35f * 0.8f;

    /// <summary>What one design unit of pointer motion counts on a mouse axis.</summary>
    public const float MouseAxisPerUnit = 0.1f;

    /// <summary>Focus flights put the camera at this depth.</summary>
    public const float FocusDepth = -1f;

    /// <summary>Smallest orthographic size.</summary>
    public float m_minZoom = 16f;

    /// <summary>Largest orthographic size.</summary>
    public float m_maxZoom = 20f;

    /// <summary>The camera may go down to minus this.</summary>
    public float m_minPanVertical = 11f;

    /// <summary>The camera may go up to this.</summary>
    public float m_maxPanVertical = 4f;

    /// <summary>The camera may go left to minus this.</summary>
    public float m_minPanHorizontal = 33f;

    /// <summary>The camera may go right to this.</summary>
    public float m_maxPanHorizontal = 25f;

    /// <summary>The size set when the scene starts and when the camera returns home.</summary>
    public float m_defaultOrthoSize = 18f;

    /// <summary>The last size asked for.</summary>
    public float m_orthoSize = 6f;

    /// <summary>Input is ignored while true.</summary>
    public bool isCameraMovementStopped;

    /// <summary>The home position: where the camera was when the scene started.</summary>
    public Vector3 startingPosition;

    // Pinch and drag working values, in reference pixels.
    public Vector2 m_touchOnePrevPos;
    public Vector2 m_touchTwoPrevPos;
    public float m_prevMagnitude;
    public float m_currentMagnitude;
    public float m_difference;

    /// <summary>The last pan step, in world units.</summary>
    public Vector3 delta;

    private Camera? _camera;
    private Tween? _pan;
    private Tween? _zoom;
    private Action<bool>? _listener;

    /// <summary>
    /// Raised with true when a covering panel opens and false when it closes; every enabled menu
    /// camera takes the value as <see cref="isCameraMovementStopped"/>.
    /// </summary>
    public static event Action<bool>? OnCameraMovementStop
    {
        add => StopListeners.Value += value;
        remove => StopListeners.Value -= value;
    }

    // Per run: a panel of one game never freezes the cameras of another in the same process.
    private static readonly EngineLocal<Action<bool>> StopListeners = new();

    /// <summary>Stops (true) or resumes (false) every enabled menu camera.</summary>
    public static void CameraMovementStop(bool stopped) => StopListeners.Value?.Invoke(stopped);

    /// <summary>The camera this drives: the one on the same object.</summary>
    public Camera? Camera => _camera is { IsAlive: true } ? _camera : _camera = GetComponent<Camera>();

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void OnEnable()
    {
        _listener ??= OnStop;
        OnCameraMovementStop += _listener;
    }

    protected override void OnDisable()
    {
        if (_listener is not null) OnCameraMovementStop -= _listener;
    }

    protected override void OnDestroy()
    {
        if (_listener is not null) OnCameraMovementStop -= _listener;
    }

    protected override void Start()
    {
        startingPosition = GameObject.Position;
        if (Camera is { } camera) camera.OrthographicSize = m_defaultOrthoSize;
    }

    protected override void Update()
    {
        if (Camera is null) return;
        if (Engine.GetSystem<UiSystem>() is { IsPointerOverUI: true } || isCameraMovementStopped) return;
        var input = Engine.Input;
        if (input.TouchCount >= 2 || input.Wheel != 0f) Zoom(input);
        else if (input.TouchCount == 1 || input.Held) Pan(input);
    }

    /// <summary>The home position.</summary>
    public Vector3 GetDefaultPosition() => startingPosition;

    /// <summary>
    /// Flies to a renovation point: position and size tween linearly over <paramref name="duration"/>;
    /// <paramref name="onDone"/> runs when the move ends and the size is remembered when the zoom ends.
    /// </summary>
    public void CameraFocusOnRenovationPoint(Vector3 point, float orthoSize, Action? onDone, float duration)
    {
        GameObject.DoLocalMove(new Vector3(point.X, point.Y, FocusDepth), duration).SetEase(Ease.Linear).OnComplete(onDone);
        if (Camera is not { } camera) return;
        Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, orthoSize, duration)
            .SetEase(Ease.Linear).SetTarget(this).OnComplete(() => m_orthoSize = orthoSize);
    }

    /// <summary>
    /// Flies back: a linear move over <paramref name="duration"/> and, beside it, the size back to the
    /// default over 2.5 s, which calls <paramref name="onDone"/> when it ends.
    /// </summary>
    public void CameraFocusOnDefaultPosition(Vector3 position, float duration, Action? onDone)
    {
        GameObject.DoLocalMove(new Vector3(position.X, position.Y, FocusDepth), duration).SetEase(Ease.Linear);
        if (Camera is not { } camera) return;
        Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, m_defaultOrthoSize, HomeZoomSeconds)
            .SetTarget(this).OnComplete(onDone);
    }

    /// <summary>A pan target: the position moved by the step, held inside the limits, depth unchanged.</summary>
    public Vector3 ClampedPanTarget(Vector3 position, Vector2 step) => new(
        Mathf.Clamp(position.X + step.X, -m_minPanHorizontal, m_maxPanHorizontal),
        Mathf.Clamp(position.Y + step.Y, -m_minPanVertical, m_maxPanVertical),
        position.Z);

    /// <summary>A wheel zoom's size: the wheel's steps taken off the size, held inside the zoom limits.</summary>
    public float WheelZoomSize(float size, float wheel) => Mathf.Clamp(size - wheel, m_minZoom, m_maxZoom);

    /// <summary>The pan step of a touch moved by <paramref name="touchDelta"/> reference pixels (y up).</summary>
    public static Vector2 TouchPanStep(Vector2 touchDelta) => touchDelta * TouchPanFactor;

    /// <summary>The pan step of the mouse axes (y up).</summary>
    public static Vector2 MousePanStep(Vector2 mouseAxes) => new(mouseAxes.X * MousePanHorizontal, mouseAxes.Y * MousePanVertical);

    /// <summary>
    /// A pinch's size: the spread's growth between the touches' previous and current positions
    /// (reference pixels), scaled by the frame time, taken off the size and held inside the limits.
    /// </summary>
    public float PinchZoomSize(float size, Touch one, Touch two, float frameSeconds)
    {
        m_touchOnePrevPos = one.Position - one.DeltaPosition;
        m_touchTwoPrevPos = two.Position - two.DeltaPosition;
        m_prevMagnitude = Vector2.Distance(m_touchOnePrevPos, m_touchTwoPrevPos);
        m_currentMagnitude = Vector2.Distance(one.Position, two.Position);
        m_difference = (m_currentMagnitude - m_prevMagnitude) * frameSeconds;
        return Mathf.Clamp(size - m_difference, m_minZoom, m_maxZoom);
    }

    private void OnStop(bool stopped)
    {
        // A camera of a run that was dropped without its callbacks hears no more.
        if (!IsAlive)
        {
            if (_listener is not null) OnCameraMovementStop -= _listener;
            return;
        }
        isCameraMovementStopped = stopped;
    }

    private void Zoom(InputState input)
    {
        var camera = Camera!;
        if (input.TouchCount >= 2)
        {
            var scale = PixelsPerReferenceUnit();
            ZoomTo(PinchZoomSize(camera.OrthographicSize, ToReference(input.GetTouch(0), scale), ToReference(input.GetTouch(1), scale), Engine.Clock.DeltaTime));
            return;
        }
        ZoomTo(WheelZoomSize(camera.OrthographicSize, input.Wheel));
        Pan(input);
    }

    private void ZoomTo(float size)
    {
        var camera = Camera!;
        m_orthoSize = size;
        _zoom?.Kill();
        _zoom = Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, size, ZoomSeconds).SetTarget(this);
    }

    private void Pan(InputState input)
    {
        Vector2 step;
        float scale = PixelsPerReferenceUnit();
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            step = touch.Phase == TouchPhase.Began ? Vector2.Zero : TouchPanStep(ToReference(touch.DeltaPosition, scale));
        }
        else
        {
            var axes = input.Held ? ToReference(input.PointerDelta, scale) * MouseAxisPerUnit : Vector2.Zero;
            step = MousePanStep(axes);
        }
        delta = new Vector3(step, 0f);
        var target = ClampedPanTarget(GameObject.Position, step);
        // The newest step decides where the camera glides, as a finger held still stops it.
        _pan?.Kill();
        _pan = GameObject.DoMove(target, PanSeconds);
    }

    private float PixelsPerReferenceUnit() => CanvasSpace.For(Engine.Screen).Scale;

    /// <summary>Screen pixels (y down) to reference pixels (y up).</summary>
    private static Vector2 ToReference(Vector2 screenDelta, float scale) => new(screenDelta.X / scale, -screenDelta.Y / scale);

    private Touch ToReference(Touch t, float scale)
    {
        var space = CanvasSpace.For(Engine.Screen);
        return t with { Position = space.ToCanvas(t.Position), DeltaPosition = ToReference(t.DeltaPosition, scale) };
    }
}
