using System.Numerics;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Flights;

/// <summary>
/// The three-point curve of a reward flight, set again for every flight so an icon's path allocates
/// nothing; the engine's Catmull-Rom path, kept between its ends.
/// </summary>
public sealed class FlightPath
{
    public const int Resolution = 10;

    private readonly CatmullRomPath _path = new(new Vector3[3], Resolution);

    public void Set(Vector3 start, Vector3 control, Vector3 end)
    {
        Span<Vector3> points = stackalloc Vector3[3];
        points[0] = start;
        points[1] = control;
        points[2] = end;
        _path.Reset(points);
    }

    /// <summary>The curve's control point for a flight: halfway, shifted <paramref name="shift"/> right before halving.</summary>
    public static Vector3 Control(Vector3 start, Vector3 end, float shift) =>
        new((start.X + end.X + shift) / 2f, (start.Y + end.Y) / 2f, (start.Z + end.Z) / 2f);

    /// <summary>The point a share of the length along, 0 the start and 1 the end (never beyond them).</summary>
    public Vector3 PointAt(float share) => _path.PointAt(Math.Clamp(share, 0f, 1f));
}
