using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Cameras;

/// <summary>
/// Turns a billboard to the camera after every frame's movement. The world is flat and the camera
/// looks along +z, so a facing can only keep the picture upright (no turn about z) and show its
/// front, or its back, which reads mirrored left to right.
/// </summary>
public sealed class LookAtCamera : Component
{
    public enum Mode
    {
        LookAt = 0,
        LookAtInverted = 1,
        CameraForward = 2,
        CameraForwardInverted = 3,
    }

    public Mode mode;

    /// <summary>The camera to face; the main camera when not set.</summary>
    public Camera? targetCamera;

    private float _frontSign = 1f;

    /// <summary>The direction the object faces now (its forward).</summary>
    public Vector3 Facing { get; private set; } = Vector3.UnitZ;

    /// <summary>True while the camera sees the object's back.</summary>
    public bool ShowsBack { get; private set; }

    protected override void Awake() => _frontSign = GameObject.LocalScale.X < 0f ? -1f : 1f;

    protected override void LateUpdate()
    {
        var camera = targetCamera is { IsAlive: true } c ? c : Camera.Main;
        if (camera is null) return;
        var facing = FacingFor(mode, GameObject.Position, camera.GameObject.Position, camera.Forward);
        if (facing.LengthSquared() <= 1e-12f) return; // on the camera itself: no direction to take
        Facing = Vector3.Normalize(facing);
        ShowsBack = Vector3.Dot(Facing, camera.Forward) < 0f;
        GameObject.Rotation = 0f;
        var s = GameObject.LocalScale;
        GameObject.LocalScale = s with { X = MathF.Abs(s.X) * _frontSign * (ShowsBack ? -1f : 1f) };
    }

    /// <summary>The forward a mode asks for.</summary>
    public static Vector3 FacingFor(Mode mode, Vector3 position, Vector3 cameraPosition, Vector3 cameraForward) => mode switch
    {
        Mode.LookAt => cameraPosition - position,
        Mode.LookAtInverted => position * 2f - cameraPosition - position,
        Mode.CameraForward => cameraForward,
        _ => -cameraForward,
    };
}
