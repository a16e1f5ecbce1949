using System.Numerics;

namespace Simmer.Presentation.Flights;

/// <summary>
/// The three-point curve of a reward flight (uniform Catmull-Rom with mirrored end controls, walked
/// by distance from ten samples a segment), set again for every flight so an icon's path allocates
/// nothing.
/// </summary>
public sealed class FlightPath
{
    public const int Resolution = 10;

    private readonly Vector3[] _points = new Vector3[3];
    private readonly float[] _lengths = new float[2 * Resolution + 1];
    private float _length;

    public void Set(Vector3 start, Vector3 control, Vector3 end)
    {
        _points[0] = start;
        _points[1] = control;
        _points[2] = end;
        var last = start;
        float total = 0f;
        for (int s = 0; s < 2; s++)
            for (int j = 1; j <= Resolution; j++)
            {
                var p = SegmentPoint(s, (float)j / Resolution);
                total += Vector3.Distance(last, p);
                _lengths[s * Resolution + j] = total;
                last = p;
            }
        _length = total;
    }

    /// <summary>The curve's control point for a flight: halfway, shifted <paramref name="shift"/> right before halving.</summary>
    public static Vector3 Control(Vector3 start, Vector3 end, float shift) =>
        new((start.X + end.X + shift) / 2f, (start.Y + end.Y) / 2f, (start.Z + end.Z) / 2f);

    /// <summary>The point a share of the length along, 0 the start and 1 the end.</summary>
    public Vector3 PointAt(float share)
    {
        if (share <= 0f || _length <= 0f) return _points[0];
        if (share >= 1f) return _points[2];
        float d = share * _length;
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= d) lo = mid;
            else hi = mid;
        }
        float span = _lengths[lo + 1] - _lengths[lo];
        float within = span > 0f ? (d - _lengths[lo]) / span : 0f;
        int segment = Math.Min(lo / Resolution, 1);
        return SegmentPoint(segment, (lo - segment * Resolution + within) / Resolution);
    }

    private Vector3 SegmentPoint(int segment, float u)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
