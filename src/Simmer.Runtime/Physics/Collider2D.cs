using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Physics;

/// <summary>Base of the 2D colliders. (Shapes, ray casts and overlaps are filled in by the physics system.)</summary>
public abstract class Collider2D : Component
{
}
