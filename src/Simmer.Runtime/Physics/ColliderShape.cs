/*
 * Answers point, ray and overlap tests on an immutable snapshot of a collider, which WorldShape
 * builds from the object's current transform. Box and Circle compute the upright Bounds up front,
 * and PhysicsSystem uses those to sort and discard pairs before calling the exact Overlaps. Box
 * tests turn the world into the box's own axes, where it is upright and centred on zero; circle
 * tests work from the centre and radius.
 */
using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.Physics;

/// <summary>A collider's shape in world space for one step: a rotated rectangle or a circle.</summary>
internal readonly struct ColliderShape
{
    /// <summary>Shapes closer than this to touching count as apart, so tiles laid edge to edge never overlap through rounding.</summary>
    public const float TouchTolerance = 1e-4f;

    public readonly bool IsCircle;
    public readonly Vector2 Center;

    /// <summary>Box: half the width and height. Circle: the radius in both.</summary>
    public readonly Vector2 Half;

    /// <summary>Box: the local x axis in world space (cos, sin of the rotation).</summary>
    public readonly Vector2 AxisX;

    public readonly Rect Bounds;

    private ColliderShape(bool isCircle, Vector2 center, Vector2 half, Vector2 axisX, Vector2 extent)
    {
        IsCircle = isCircle;
        Center = center;
        Half = half;
        AxisX = axisX;
        Bounds = new Rect(center.X - extent.X, center.Y - extent.Y, extent.X * 2f, extent.Y * 2f);
    }

    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public float Radius => Half.X;

    public static ColliderShape Box(Vector2 center, Vector2 half, float degrees)
    {
        var axis = Vector2.UnitX;
        if (degrees != 0f)
        {
            float r = degrees * Mathf.Deg2Rad;
            axis = new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
        // Half the upright box enclosing the turned one: each side's reach is projected onto the
        // world axes. Half (2, 1) turned 90 degrees has axis (0, 1) and so extent (1, 2).
        var extent = new Vector2(
            half.X * MathF.Abs(axis.X) + half.Y * MathF.Abs(axis.Y),
            half.X * MathF.Abs(axis.Y) + half.Y * MathF.Abs(axis.X));
        return new ColliderShape(false, center, half, axis, extent);
    }

    public static ColliderShape Circle(Vector2 center, float radius) =>
        new(true, center, new Vector2(radius, radius), Vector2.UnitX, new Vector2(radius, radius));

    /// <summary>
    /// AxisX and AxisY are perpendicular unit vectors, so two dot products undo the rotation and
    /// lengths stay unchanged.
    /// </summary>
    private Vector2 ToLocal(Vector2 world)
    {
        var d = world - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    private Vector2 DirToLocal(Vector2 dir) => new(Vector2.Dot(dir, AxisX), Vector2.Dot(dir, AxisY));

    private Vector2 DirToWorld(Vector2 local) => AxisX * local.X + AxisY * local.Y;

    public bool Contains(Vector2 p)
    {
        if (IsCircle) return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        var l = ToLocal(p);
        return MathF.Abs(l.X) <= Half.X && MathF.Abs(l.Y) <= Half.Y;
    }

    /// <summary>First contact of the ray (unit direction) within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -dir;
        // A ray starting inside hits at distance 0 with the normal facing back along it. The two
        // helpers below can therefore assume an outside origin.
        if (Contains(origin)) return true;
        return IsCircle
            ? RaycastCircle(origin, dir, maxDistance, ref distance, ref normal)
            : RaycastBox(origin, dir, maxDistance, ref distance, ref normal);
    }

    private bool RaycastCircle(Vector2 origin, Vector2 dir, float maxDistance, ref float distance, ref Vector2 normal)
    {
        // Solves |m + dir * t| = Radius for the smaller t, which needs dir to have unit length.
        // From (-5, 0) along +x at radius 2 around zero: b = -5, c = 21, disc = 4, so t = 5 - 2 =
        // 3.
        var m = origin - Center;
        float b = Vector2.Dot(m, dir);
        float c = Vector2.Dot(m, m) - Radius * Radius;
        if (b > 0f) return false; // outside and heading away
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        // Rounding can push a start right at the rim slightly below zero.
        if (t < 0f) t = 0f;
        if (t > maxDistance) return false;
        distance = t;
        var n = origin + dir * t - Center;
        normal = n.LengthSquared() > 0f ? Vector2.Normalize(n) : -dir;
        return true;
    }

    private bool RaycastBox(Vector2 origin, Vector2 dir, float maxDistance, ref float distance, ref Vector2 normal)
    {
        var o = ToLocal(origin);
        var d = DirToLocal(dir);
        // Starts with the whole line, and each Slab call narrows it to the part between one pair
        // of sides. What remains after both is the stretch inside the box.
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        var enterNormal = Vector2.Zero;
        if (!Slab(o.X, d.X, Half.X, new Vector2(1f, 0f), ref tEnter, ref tExit, ref enterNormal)) return false;
        if (!Slab(o.Y, d.Y, Half.Y, new Vector2(0f, 1f), ref tEnter, ref tExit, ref enterNormal)) return false;
        // An empty stretch means the ray passes the box by; a negative entry means the box lies
        // behind the origin.
        if (tEnter > tExit || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        normal = DirToWorld(enterNormal);
        return true;
    }

    private static bool Slab(float o, float d, float half, Vector2 axis, ref float tEnter, ref float tExit, ref Vector2 enterNormal)
    {
        // A ray parallel to these sides never crosses them, so it is either between them
        // throughout or misses; this also avoids dividing by zero.
        if (d == 0f) return MathF.Abs(o) <= half;
        float t0 = (-half - o) / d, t1 = (half - o) / d;
        // The entered side faces against the ray. With o = -5, d = 1 and half = 2, entry is at 3,
        // exit at 7 and the normal is -axis.
        var n = d > 0f ? -axis : axis;
        if (t0 > t1) (t0, t1) = (t1, t0);
        // The latest entry over both axes is the real contact, so its side supplies the normal.
        if (t0 > tEnter)
        {
            tEnter = t0;
            enterNormal = n;
        }
        if (t1 < tExit) tExit = t1;
        return true;
    }

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius - TouchTolerance;
            // Without the r > 0 check, a negative r would turn positive when squared and tiny
            // circles could match.
            return r > 0f && Vector2.DistanceSquared(a.Center, b.Center) < r * r;
        }
        if (a.IsCircle) return BoxCircle(in b, in a);
        if (b.IsCircle) return BoxCircle(in a, in b);
        return BoxBox(in a, in b);
    }

    private static bool BoxCircle(in ColliderShape box, in ColliderShape circle)
    {
        var l = box.ToLocal(circle.Center);
        // A centre within the box overlaps whatever the radius, even one smaller than
        // TouchTolerance.
        if (MathF.Abs(l.X) <= box.Half.X && MathF.Abs(l.Y) <= box.Half.Y) return true;
        // Clamping the centre to the box gives the box's closest point, so corners are measured
        // diagonally.
        var nearest = new Vector2(Math.Clamp(l.X, -box.Half.X, box.Half.X), Math.Clamp(l.Y, -box.Half.Y, box.Half.Y));
        float r = circle.Radius - TouchTolerance;
        return r > 0f && Vector2.DistanceSquared(l, nearest) < r * r;
    }

    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        // Separating axes: the two sides of each box.
        var d = b.Center - a.Center;
        return !Separated(in a, in b, d, a.AxisX) && !Separated(in a, in b, d, a.AxisY)
            && !Separated(in a, in b, d, b.AxisX) && !Separated(in a, in b, d, b.AxisY);
    }

    /// <summary>
    /// Compares the centres' distance along axis with the sum of both boxes' reach along it. One
    /// axis with a gap proves them apart. Upright unit boxes 1 apart have reach 0.5 + 0.5, and 1
    /// &gt;= 0.9999 counts as separated.
    /// </summary>
    private static bool Separated(in ColliderShape a, in ColliderShape b, Vector2 d, Vector2 axis)
    {
        float ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        float rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb - TouchTolerance;
    }
}
