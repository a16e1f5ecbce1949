/*
 * Capture puts the object's current position before the waypoints and builds the curve; Render
 * samples it at the eased progress and writes the point to the object. Capture has to run before
 * Render and RenderStart, since they use the _path and _start it sets. The local flag picks the
 * same position space for reading and writing.
 */
using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Tweening;

/// <summary>Moves an object along a Catmull-Rom curve that starts where the object is when the tween starts.</summary>
internal sealed class PathTweener : Tween
{
    private readonly GameObject _go;
    private readonly bool _local;
    private readonly Vector3[] _waypoints;
    private readonly int _resolution;
    private CatmullRomPath? _path;
    private Vector3 _start;

    public PathTweener(GameObject go, bool local, IReadOnlyList<Vector3> waypoints, float duration, int resolution)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        _go = go;
        _local = local;
        _waypoints = new Vector3[waypoints.Count];
        // Copied element by element, so later changes to the caller's list do not reach the path.
        for (int i = 0; i < _waypoints.Length; i++) _waypoints[i] = waypoints[i];
        _resolution = resolution;
    }

    private protected override void Capture()
    {
        _start = _local ? _go.LocalPosition : _go.Position;
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = _start;
        // Relative waypoints are offsets from the start, not from one another: start x 5 with
        // offsets 1 and 3 gives 5, 6, 8.
        for (int i = 0; i < _waypoints.Length; i++)
            points[i + 1] = IsRelative ? _start + _waypoints[i] : _waypoints[i];
        _path = new CatmullRomPath(points, _resolution);
    }

    private protected override void Render(double from, double to, int cycle, double fraction)
    {
        var p = _path!.PointAt(Eased(cycle, fraction));
        // Incremental cycles repeat the curve from where the last one ended.
        if (LoopType == LoopType.Incremental && cycle > 0) p += (_path.Points[^1] - _start) * cycle;
        Write(p);
    }

    private protected override void RenderStart() => Write(_start);

    private void Write(Vector3 p)
    {
        if (_local) _go.LocalPosition = p;
        else _go.Position = p;
    }
}
