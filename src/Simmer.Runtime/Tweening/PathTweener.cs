using System.Numerics;

namespace Simmer.Runtime.Tweening;

/// <summary>Moves a position along a Catmull-Rom curve that starts where the object is when the tween starts.</summary>
internal sealed class PathTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private readonly int _resolution;
    private CatmullRomPath? _path;
    private Vector3 _start;

    public PathTweener(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, int resolution)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        _getter = getter;
        _setter = setter;
        _waypoints = new Vector3[waypoints.Count];
        for (int i = 0; i < _waypoints.Length; i++) _waypoints[i] = waypoints[i];
        _resolution = resolution;
    }

    /// <summary>The curve, once the tween has started.</summary>
    public CatmullRomPath? Path => _path;

    private protected override void Capture()
    {
        _start = _getter();
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = _start;
        for (int i = 0; i < _waypoints.Length; i++)
            points[i + 1] = IsRelative ? _start + _waypoints[i] : _waypoints[i];
        _path = new CatmullRomPath(points, _resolution);
    }

    private protected override void Render(double from, double to)
    {
        float e = EasedAt(to, out int cycle);
        var p = _path!.PointAt(e);
        if (LoopType == LoopType.Incremental && cycle > 0) p += (_path.Points[^1] - _start) * cycle;
        _setter(p);
    }

    private protected override void RenderStart() => _setter(_start);
}
