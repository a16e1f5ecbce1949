using System.Numerics;

namespace Simmer.Runtime.Physics;

/// <summary>
/// Where a ray met a collider. The default value (no <see cref="Collider"/>) means nothing was hit.
/// A ray that starts inside a shape hits it at distance 0 with the normal facing back along the ray.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public bool Hit => Collider is not null;

    public Scene.GameObject? GameObject => Collider?.GameObject;
}
