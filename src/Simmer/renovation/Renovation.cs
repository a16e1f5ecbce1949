using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Renovation;

/// <summary>
/// One renovation step as the café scene holds it: the worn object, the new object's variants, the
/// badge and where it floats, where the camera looks while the step is done and where it rests while
/// the step is next. Built from the scene data; index = step index = index of the stored task.
/// </summary>
public sealed class Renovation
{
    /// <summary>The step's price badge (carries a RenovationStar); made by the renovation panel.</summary>
    public GameObject? renovationStar;

    public RenovationItem oldItem = new();

    /// <summary>The new object's looks; variant 0 is the one a badge buys.</summary>
    public RenovationItem[] newItems = Array.Empty<RenovationItem>();

    /// <summary>Where the badge floats, in world units.</summary>
    public Vector3 starFocusPoint;

    public Vector3 cameraFocusPoint;
    public float cameraFocusOrthoSize;

    /// <summary>Shown when the new object is revealed.</summary>
    public GameObject? particleEffect;

    public float particleDelay;
    public float cameraDefaultPosDelay;

    public Vector3 cameraDefaultPosition;

    /// <summary>Price in coins, from the renovation tasks.</summary>
    public int cost;
}
