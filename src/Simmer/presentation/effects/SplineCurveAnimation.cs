using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Effects;

/// <summary>A try-out piece: moves along the quadratic (three points) or cubic (four points) Bézier through <see cref="points"/> at <see cref="interpolateAmount"/>, which it advances and wraps.</summary>
public sealed class SplineCurveAnimation : Component
{
    public List<Vector3> points = new();
    public float interpolateAmount;

    /// <summary>Amount per second.</summary>
    public float speed = 0.5f;

    protected override void Update()
    {
        if (points.Count < 3) return;
        interpolateAmount = (interpolateAmount + Engine.Clock.DeltaTime * speed) % 1f;
        GameObject.LocalPosition = At(points, interpolateAmount);
    }

    public static Vector3 At(IReadOnlyList<Vector3> p, float t)
    {
        var ab = Vector3.Lerp(p[0], p[1], t);
        var bc = Vector3.Lerp(p[1], p[2], t);
        if (p.Count < 4) return Vector3.Lerp(ab, bc, t);
        var cd = Vector3.Lerp(p[2], p[3], t);
        return Vector3.Lerp(Vector3.Lerp(ab, bc, t), Vector3.Lerp(bc, cd, t), t);
    }
}
