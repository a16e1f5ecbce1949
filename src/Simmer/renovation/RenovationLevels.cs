using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Renovation;

/// <summary>One step as the option screen sees it: its old object, its looks, and where the camera looks.</summary>
public sealed class RenovationLevels
{
    public GameObject? OldObject;
    public GameObject? NewObject;
    public Vector3 Focus;
    public float FocusOrthoSize;
    public GameObject? ParticleEffect;
    public bool HasOptions;
    public GameObject?[] NewObjectOptions = Array.Empty<GameObject?>();
}
