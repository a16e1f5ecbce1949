using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Cameras;

/// <summary>
/// Letterboxes its camera to the aspect <see cref="x"/>:<see cref="y"/> whenever <see cref="change"/>
/// is set, then clears it. It starts set, and a resize of the view sets it again.
/// </summary>
public sealed class AspectRatioCameraFitter : Component
{
    public float x = 16f;
    public float y = 9f;
    public bool change = true;

    private int _seenVersion = -1;

    protected override void Update()
    {
        if (_seenVersion != Engine.Screen.Version)
        {
            _seenVersion = Engine.Screen.Version;
            change = true;
        }
        if (!change) return;
        change = false;
        var camera = GetComponent<Camera>();
        if (camera is null || x <= 0f || y <= 0f) return;
        camera.ViewportRect = CameraLetterbox.Viewport(Engine.Screen, x / y);
    }
}
