using System.Numerics;

namespace Simmer.Runtime.Tweening;

/// <summary>
/// A smooth curve through every given point (uniform Catmull-Rom, with mirrored end controls). It is
/// walked by distance, from a table of <c>resolution</c> samples per segment, so a path tween keeps an
/// even speed however unevenly the points are spaced.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] _points;
    private readonly float[] _lengths;
    private readonly int _resolution;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _points = new Vector3[points.Count];
        for (int i = 0; i < _points.Length; i++) _points[i] = points[i];
        _resolution = Math.Max(1, resolution);
        _lengths = new float[Math.Max(0, _points.Length - 1) * _resolution + 1];
        Measure();
    }

    /// <summary>
    /// Puts the path through new points, as many as it has, reusing its tables: a path set again for
    /// every flight allocates nothing.
    /// </summary>
    public void Reset(ReadOnlySpan<Vector3> points)
    {
        if (points.Length != _points.Length) throw new ArgumentException($"The path has {_points.Length} points, not {points.Length}.", nameof(points));
        points.CopyTo(_points);
        Measure();
    }

    private void Measure()
    {
        int segments = Math.Max(0, _points.Length - 1);
        var last = _points[0];
        float total = 0f;
        for (int s = 0; s < segments; s++)
        {
            for (int j = 1; j <= _resolution; j++)
            {
                var p = SegmentPoint(s, (float)j / _resolution);
                total += Vector3.Distance(last, p);
                _lengths[s * _resolution + j] = total;
                last = p;
            }
        }
        Length = total;
    }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Length along the sampled curve.</summary>
    public float Length { get; private set; }

    /// <summary>The point a share of the length along (0 start, 1 end); beyond 0–1 the end segments run on.</summary>
    public Vector3 PointAt(float share)
    {
        int segments = _points.Length - 1;
        if (segments <= 0 || Length <= 0f) return _points[0];
        if (share == 0f) return _points[0];
        if (share == 1f) return _points[^1];
        if (share < 0f) return SegmentPoint(0, share * Length / SegmentLength(0));
        if (share > 1f) return SegmentPoint(segments - 1, 1f + (share - 1f) * Length / SegmentLength(segments - 1));

        float d = share * Length;
        // The last sample at or before d.
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= d) lo = mid;
            else hi = mid;
        }
        float span = _lengths[lo + 1] - _lengths[lo];
        float within = span > 0f ? (d - _lengths[lo]) / span : 0f;
        int segment = Math.Min(lo / _resolution, segments - 1);
        float u = (lo - segment * _resolution + within) / _resolution;
        return SegmentPoint(segment, u);
    }

    private float SegmentLength(int segment)
    {
        float len = _lengths[(segment + 1) * _resolution] - _lengths[segment * _resolution];
        return len > 0f ? len : 1f;
    }

    private Vector3 SegmentPoint(int segment, float u)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        // Mirror the neighbours past the ends so the curve leaves the first point and reaches the last one straight.
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1
            + (p2 - p0) * u
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
            + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
