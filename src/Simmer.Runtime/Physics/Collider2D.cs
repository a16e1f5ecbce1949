using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Physics;

/// <summary>
/// Base of the 2D colliders: a shape on its object's physics layer that ray casts and point tests can
/// hit and that reports overlaps with other colliders. There is no solid response in this engine, so
/// every collider behaves as a sensor; <see cref="IsTrigger"/> only lets queries skip it
/// (<see cref="PhysicsSystem.QueriesHitTriggers"/>). A disabled collider, or one on a hidden object, is
/// neither hit nor overlapping.
/// </summary>
public abstract class Collider2D : Component, IRegistryItem
{
    private static long _nextOrder;

    /// <summary>Creation order: breaks ties between hits at the same distance.</summary>
    internal readonly long Order = Interlocked.Increment(ref _nextOrder);

    internal int RegistryIndex = -1;

    int IRegistryItem.RegistryIndex { get => RegistryIndex; set => RegistryIndex = value; }

    /// <summary>Marks a sensor that ray casts and point tests may be told to ignore.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre relative to the object, in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The object's physics layer (0–31).</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The shape's world-space box around it (x, y = lower-left).</summary>
    public Maths.Rect Bounds => WorldShape().Bounds;

    /// <summary>Whether the point lies inside the shape (edges count).</summary>
    public bool OverlapPoint(Vector2 point) => IsActiveAndEnabled && WorldShape().Contains(point);

    /// <summary>Whether the two shapes overlap now (shapes that only touch do not).</summary>
    public bool Overlaps(Collider2D other)
    {
        if (!IsActiveAndEnabled || !other.IsActiveAndEnabled || other == this) return false;
        var a = WorldShape();
        var b = other.WorldShape();
        return ColliderShape.Overlaps(in a, in b);
    }

    internal abstract ColliderShape WorldShape();

    internal Vector2 WorldCenter()
    {
        var p = GameObject.TransformPoint(new Vector3(Offset, 0f));
        return new Vector2(p.X, p.Y);
    }

    protected internal override void OnEnable() => Engine.System<PhysicsSystem>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<PhysicsSystem>()?.Remove(this);
}
