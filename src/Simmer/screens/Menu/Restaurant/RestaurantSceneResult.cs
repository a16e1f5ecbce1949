using System.Numerics;
using Simmer.Data;
using Simmer.Presentation.Cameras;
using Simmer.Runtime.Scene;

namespace Simmer.Screens.Menu.Restaurant;

/// <summary>What the café builder made: its root, the steps in task order, and the camera it wants.</summary>
public sealed class RestaurantSceneResult
{
    public required GameObject Root { get; init; }
    public required Simmer.Renovation.Renovation[] Steps { get; init; }
    public required RestaurantCamera Camera { get; init; }

    /// <summary>The spots the café's life uses (steam, idlers, the drag hint).</summary>
    public required RestaurantAmbient Ambient { get; init; }

    /// <summary>Per step, the name of the reveal its new object plays ("drop", "wallFade", …).</summary>
    public required string[] Reveals { get; init; }

    /// <summary>Puts the menu camera at the café's home with its zoom and pan limits; call before it starts.</summary>
    public void ApplyCamera(CameraPanBehaviour pan)
    {
        var c = Camera;
        pan.m_defaultOrthoSize = c.defaultOrthoSize;
        pan.m_minZoom = c.minZoom;
        pan.m_maxZoom = c.maxZoom;
        pan.m_minPanHorizontal = c.minPanHorizontal;
        pan.m_maxPanHorizontal = c.maxPanHorizontal;
        pan.m_minPanVertical = c.minPanVertical;
        pan.m_maxPanVertical = c.maxPanVertical;
        var go = pan.GameObject;
        go.LocalPosition = new Vector3(c.start[0], c.start[1], go.LocalPosition.Z);
        if (pan.Camera is { } camera) camera.OrthographicSize = c.defaultOrthoSize;
    }
}
