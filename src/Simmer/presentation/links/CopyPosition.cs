using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Links;

/// <summary>Stays on another object every frame: its own position is <see cref="position"/>'s plus <see cref="offset"/>.</summary>
public sealed class CopyPosition : Component
{
    public GameObject? position;
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (position is { IsAlive: true } p) GameObject.Position = p.Position + offset;
    }
}
