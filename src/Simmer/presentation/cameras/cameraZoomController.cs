using System.Diagnostics.CodeAnalysis;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Cameras;

/// <summary>
/// Letterboxes its camera to the reference phone's shape (1440 × 2960): bars left and right on a
/// wider screen, top and bottom on a narrower one. The desktop window already keeps that shape, so
/// there the view stays whole; the fit is made again whenever the view is resized.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The scene names the component so.")]
public sealed class cameraZoomController : Component
{
    public const float TargetAspect = CameraLetterbox.ReferenceAspect;

    private int _fittedVersion = -1;

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (Engine.Screen.Version != _fittedVersion) Fit();
    }

    /// <summary>Sets the camera's viewport for the view as it is now.</summary>
    public void Fit()
    {
        _fittedVersion = Engine.Screen.Version;
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        camera.ViewportRect = CameraLetterbox.Viewport(Engine.Screen, TargetAspect);
    }
}
