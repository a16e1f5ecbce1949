using System.Numerics;
using System.Runtime.InteropServices;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Physics;

/// <summary>
/// The colliders of one run: answers ray casts and point tests, and once per frame (the fixed step)
/// finds which colliders overlap and tells both objects when an overlap begins, goes on and ends.
/// Each begin is followed by exactly one end, also when a side is disabled, hidden or destroyed.
/// A still scene steps without allocating.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private readonly SwapRegistry<Collider2D> _colliders = new();
    private readonly Dictionary<(long, long), ActivePair> _active = new();
    private Entry[] _entries = new Entry[64];
    private readonly List<Pair> _found = new();
    private readonly List<Pair> _exits = new();
    private readonly List<Pair> _enters = new();
    private readonly List<Pair> _stays = new();
    private int _step;

    public EnginePhase Phase => EnginePhase.Fixed;

    /// <summary>Whether ray casts and point tests hit trigger colliders (overlaps always include them).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The colliders that take part now (enabled, on shown objects).</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders.Items;

    /// <summary>Overlapping pairs as of the last step.</summary>
    public int OverlapCount => _active.Count;

    internal void Add(Collider2D c) => _colliders.Add(c);

    internal void Remove(Collider2D c) => _colliders.Remove(c);

    public void Tick(Engine engine) => Step(engine);

    // ---- Queries ----

    /// <summary>The nearest hit along the ray, or a hit with no collider.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!PrepareRay(ref direction, ref distance)) return default;
        RaycastHit2D best = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask)) continue;
            var shape = c.WorldShape();
            if (!shape.Raycast(origin, direction, distance, out float t, out var n)) continue;
            if (best.Collider is null || t < best.Distance || (t == best.Distance && c.Order < best.Collider.Order))
                best = MakeHit(c, origin, direction, distance, t, n);
        }
        return best;
    }

    /// <summary>Every hit along the ray into <paramref name="results"/> (cleared first), nearest first, ties in creation order.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        if (!PrepareRay(ref direction, ref distance)) return 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask)) continue;
            var shape = c.WorldShape();
            if (shape.Raycast(origin, direction, distance, out float t, out var n))
                results.Add(MakeHit(c, origin, direction, distance, t, n));
        }
        results.Sort(static (a, b) =>
        {
            int byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : a.Collider!.Order.CompareTo(b.Collider!.Order);
        });
        return results.Count;
    }

    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var list = new List<RaycastHit2D>();
        RaycastAll(origin, direction, list, distance, layerMask);
        return list.ToArray();
    }

    /// <summary>The earliest-created collider containing the point, or none.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        Collider2D? best = null;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask) || (best is not null && c.Order > best.Order)) continue;
            if (c.WorldShape().Contains(point)) best = c;
        }
        return best;
    }

    /// <summary>Every collider containing the point into <paramref name="results"/> (cleared first), in creation order.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Accepts(c, layerMask) && c.WorldShape().Contains(point)) results.Add(c);
        }
        results.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return results.Count;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapPointAll(point, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Whether the two colliders overlapped at the last step.</summary>
    public bool WereOverlapping(Collider2D a, Collider2D b) => _active.ContainsKey(Key(a, b));

    public static bool InMask(int layer, int layerMask) => (uint)layer < 32u && (layerMask & (1 << layer)) != 0;

    private bool Accepts(Collider2D c, int layerMask) =>
        InMask(c.GameObject.Layer, layerMask) && (QueriesHitTriggers || !c.IsTrigger);

    private static bool PrepareRay(ref Vector2 direction, ref float distance)
    {
        float len = direction.Length();
        if (!(len > 0f) || float.IsInfinity(len)) return false;
        direction /= len;
        if (!(distance >= 0f)) distance = 0f; // NaN or negative: only the origin counts
        return true;
    }

    private static RaycastHit2D MakeHit(Collider2D c, Vector2 origin, Vector2 dir, float maxDistance, float t, Vector2 normal) =>
        new(c, origin + dir * t, normal, t, float.IsPositiveInfinity(maxDistance) || maxDistance == 0f ? 0f : t / maxDistance);

    // ---- Overlap step ----

    private void Step(Engine engine)
    {
        _step++;
        FindOverlaps();

        _enters.Clear();
        _stays.Clear();
        _exits.Clear();
        foreach (var p in _found)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_active, p.Key, out bool existed);
            state.Pair = p;
            state.Step = _step;
            (existed ? _stays : _enters).Add(p);
        }
        foreach (var kv in _active)
            if (kv.Value.Step != _step) _exits.Add(kv.Value.Pair);
        foreach (var p in _exits) _active.Remove(p.Key);
        _exits.Sort(static (a, b) => a.Key.CompareTo(b.Key));

        // Ends first, so an object that slides from one neighbour onto the next hears the old end before the new begin.
        foreach (var p in _exits) Send(engine, p, Callback.Exit);
        foreach (var p in _enters)
        {
            // A side switched off by an earlier callback of this step never began.
            if (!p.A.IsActiveAndEnabled || !p.B.IsActiveAndEnabled)
            {
                _active.Remove(p.Key);
                continue;
            }
            Send(engine, p, Callback.Enter);
        }
        foreach (var p in _stays)
            if (p.A.IsActiveAndEnabled && p.B.IsActiveAndEnabled) Send(engine, p, Callback.Stay);
    }

    private void FindOverlaps()
    {
        _found.Clear();
        int n = _colliders.Count;
        if (_entries.Length < n) _entries = new Entry[Math.Max(n, _entries.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            _entries[i] = new Entry(c, c.WorldShape());
        }
        var span = _entries.AsSpan(0, n);
        span.Sort(static (a, b) => a.Shape.Bounds.XMin.CompareTo(b.Shape.Bounds.XMin));

        // Sweep along x: only boxes whose x spans meet are tested further.
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref span[i];
            float xMax = a.Shape.Bounds.XMax;
            for (int j = i + 1; j < n; j++)
            {
                ref readonly var b = ref span[j];
                if (b.Shape.Bounds.XMin >= xMax) break;
                if (a.Collider.GameObject == b.Collider.GameObject) continue;
                if (!a.Shape.Bounds.Overlaps(b.Shape.Bounds)) continue;
                if (!ColliderShape.Overlaps(in a.Shape, in b.Shape)) continue;
                _found.Add(a.Collider.Order < b.Collider.Order ? new Pair(a.Collider, b.Collider) : new Pair(b.Collider, a.Collider));
            }
        }
        _found.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        for (int i = 0; i < n; i++) _entries[i] = default; // drop references to destroyed colliders
    }

    private static (long, long) Key(Collider2D a, Collider2D b) => a.Order < b.Order ? (a.Order, b.Order) : (b.Order, a.Order);

    private static void Send(Engine engine, Pair p, Callback kind)
    {
        SendToObject(engine, p.A.GameObject, p.B, kind);
        SendToObject(engine, p.B.GameObject, p.A, kind);
    }

    /// <summary>
    /// Every live component of the object hears it, enabled or not, so each one's begins and ends stay
    /// paired even when it is switched off in between.
    /// </summary>
    private static void SendToObject(Engine engine, GameObject target, Collider2D other, Callback kind)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Awoken) continue;
            if (engine.Options.RethrowComponentExceptions)
            {
                Call(c, other, kind);
                continue;
            }
            try
            {
                Call(c, other, kind);
            }
            catch (Exception e)
            {
                Log.Error($"{c}: {e}");
            }
        }
    }

    private static void Call(Component c, Collider2D other, Callback kind)
    {
        switch (kind)
        {
            case Callback.Enter: c.OnTriggerEnter2D(other); break;
            case Callback.Stay: c.OnTriggerStay2D(other); break;
            default: c.OnTriggerExit2D(other); break;
        }
    }

    private enum Callback { Enter, Stay, Exit }

    private readonly struct Entry(Collider2D collider, ColliderShape shape)
    {
        public readonly Collider2D Collider = collider;
        public readonly ColliderShape Shape = shape;
    }

    private readonly record struct Pair(Collider2D A, Collider2D B)
    {
        public (long, long) Key => (A.Order, B.Order);
    }

    private struct ActivePair
    {
        public Pair Pair;
        public int Step;
    }
}
