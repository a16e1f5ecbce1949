using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Cameras;

/// <summary>
/// Keeps the board camera's view as wide as it is on the reference phone (1440 × 2960) whatever the
/// view's shape: a taller view sees more above and below instead of less at the sides.
/// <see cref="adaptPosition"/> (−1 to 1) moves the camera to keep the top (1) or the bottom (−1) of
/// the reference view in place. The camera's y is replaced, not offset: the board camera sits at y = 0.
/// </summary>
public sealed class CameraScreenResolution : Component
{
    public const float ReferenceWidth = 1440f;
    public const float ReferenceHeight = 2960f;

    public bool maintainWidth = true;
    public float adaptPosition;
    public float defaultHeight;
    public float defaultWeidth;
    public Vector3 CameraPos;

    private Camera? _camera;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null) return;
        CameraPos = GameObject.Position;
        defaultHeight = _camera.OrthographicSize;
        defaultWeidth = _camera.OrthographicSize * ReferenceWidth / ReferenceHeight;
    }

    protected override void Update()
    {
        if (_camera is not { IsAlive: true } camera) return;
        float aspect = camera.Aspect;
        if (maintainWidth)
        {
            camera.OrthographicSize = defaultWeidth / aspect;
            GameObject.Position = new Vector3(CameraPos.X, (defaultHeight - camera.OrthographicSize) * adaptPosition, CameraPos.Z);
        }
        else
        {
            GameObject.Position = new Vector3((defaultWeidth - camera.OrthographicSize * aspect) * adaptPosition, CameraPos.Y, CameraPos.Z);
        }
    }
}
