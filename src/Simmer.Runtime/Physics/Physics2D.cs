/*
 * Forwards static queries to the PhysicsSystem of the current engine, so game code needs no engine
 * reference. The engine is looked up again on each call, so queries follow a change of
 * Engine.Current. Without one, each method returns the same kind of empty answer as a miss, and
 * callers need no separate check for it.
 */
using System.Numerics;

namespace Simmer.Runtime.Physics;

/// <summary>The ray casts and point tests of the running engine (<see cref="Engine.Current"/>); with no engine, nothing is hit.</summary>
public static class Physics2D
{
    public const int AllLayers = PhysicsSystem.AllLayers;

    /// <summary>
    /// Null just when no engine is current, which is what the fallbacks below test for.
    /// </summary>
    private static PhysicsSystem? System => Engine.Current?.System<PhysicsSystem>();

    /// <inheritdoc cref="PhysicsSystem.Raycast"/>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        System?.Raycast(origin, direction, distance, layerMask) ?? default;

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        System?.RaycastAll(origin, direction, distance, layerMask) ?? Array.Empty<RaycastHit2D>();

    /// <summary>Fills <paramref name="results"/> without allocating, for rays cast every frame.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        // The list is cleared on this path too, as PhysicsSystem does, so a reused list never
        // keeps hits from an earlier call.
        var s = System;
        if (s is not null) return s.RaycastAll(origin, direction, results, distance, layerMask);
        results.Clear();
        return 0;
    }

    /// <summary>
    /// Null means either no collider at the point or no engine.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => System?.OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) =>
        System?.OverlapPointAll(point, layerMask) ?? Array.Empty<Collider2D>();

    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        var s = System;
        if (s is not null) return s.OverlapPointAll(point, results, layerMask);
        results.Clear();
        return 0;
    }
}
