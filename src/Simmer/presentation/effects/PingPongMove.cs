using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Effects;

/// <summary>
/// Walks to and fro between <see cref="a"/> and <see cref="b"/> (local positions) on a triangle wave of
/// period 2 / <see cref="speed"/>; with <see cref="faceMovementDirection"/> it faces the way it goes
/// (mirrored while moving left). Reduced motion holds it at <see cref="a"/>.
/// </summary>
public sealed class PingPongMove : Component
{
    public Vector3 a;
    public Vector3 b;
    public float speed = 0.5f;
    public bool faceMovementDirection;

    private float _time;

    protected override void Update()
    {
        if (Motion.Reduced)
        {
            GameObject.LocalPosition = a;
            return;
        }
        _time += Engine.Clock.DeltaTime;
        float t = Fold(_time * speed);
        var before = GameObject.LocalPosition;
        GameObject.LocalPosition = Vector3.Lerp(a, b, t);
        if (!faceMovementDirection) return;
        float dx = GameObject.LocalPosition.X - before.X;
        if (dx == 0f) return;
        var s = GameObject.LocalScale;
        float x = MathF.Abs(s.X) * (dx < 0f ? -1f : 1f);
        if (x != s.X) GameObject.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    /// <summary>The triangle wave: 0 at whole even numbers, 1 at odd ones, straight between.</summary>
    public static float Fold(float x)
    {
        float m = x % 2f;
        if (m < 0f) m += 2f;
        return m <= 1f ? m : 2f - m;
    }
}
