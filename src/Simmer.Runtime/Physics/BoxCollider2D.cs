using System.Numerics;

namespace Simmer.Runtime.Physics;

/// <summary>
/// A rectangle of <see cref="Size"/> local units around <see cref="Collider2D.Offset"/>, scaled by the object's
/// scale and turned with its rotation (an exact rotated rectangle, not an upright approximation).
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ColliderShape WorldShape()
    {
        var s = GameObject.LossyScale;
        var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        return ColliderShape.Box(WorldCenter(), half, GameObject.Rotation);
    }
}
