using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Tweening;

/// <summary>Transform tweens of an object. Each has the object as its target, so it ends when the object is destroyed.</summary>
public static class GameObjectTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tweener<Vector3> DoMove(this GameObject go, Vector3 to, float duration) =>
        Add(go, new TransformTweener(go, TransformChannel.Position, to, duration));

    public static Tweener<Vector3> DoLocalMove(this GameObject go, Vector3 to, float duration) =>
        Add(go, new TransformTweener(go, TransformChannel.LocalPosition, to, duration));

    public static Tweener<float> DoMoveX(this GameObject go, float to, float duration) =>
        Add(go, new TransformFloatTweener(go, TransformChannel.PositionX, to, duration));

    public static Tweener<float> DoMoveY(this GameObject go, float to, float duration) =>
        Add(go, new TransformFloatTweener(go, TransformChannel.PositionY, to, duration));

    public static Tweener<float> DoLocalMoveX(this GameObject go, float to, float duration) =>
        Add(go, new TransformFloatTweener(go, TransformChannel.LocalPositionX, to, duration));

    public static Tweener<float> DoLocalMoveY(this GameObject go, float to, float duration) =>
        Add(go, new TransformFloatTweener(go, TransformChannel.LocalPositionY, to, duration));

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> DoScale(this GameObject go, Vector3 to, float duration) =>
        Add(go, new TransformTweener(go, TransformChannel.LocalScale, to, duration));

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> DoScale(this GameObject go, float to, float duration) => go.DoScale(new Vector3(to), duration);

    /// <summary>Turns the world rotation about z to <paramref name="degrees"/> (no wrapping: 720 is two turns).</summary>
    public static Tweener<float> DoRotate(this GameObject go, float degrees, float duration) =>
        Add(go, new TransformFloatTweener(go, TransformChannel.Rotation, degrees, duration));

    public static Tweener<float> DoLocalRotate(this GameObject go, float degrees, float duration) =>
        Add(go, new TransformFloatTweener(go, TransformChannel.LocalRotation, degrees, duration));

    /// <summary>
    /// Moves the world position along a Catmull-Rom curve from where the object is through every point
    /// of <paramref name="points"/>, at even speed; <paramref name="resolution"/> is samples per segment.
    /// </summary>
    public static Tween DoPath(this GameObject go, IReadOnlyList<Vector3> points, float duration, int resolution = 10) =>
        Add(go, new PathTweener(go, local: false, points, duration, resolution));

    public static Tween DoLocalPath(this GameObject go, IReadOnlyList<Vector3> points, float duration, int resolution = 10) =>
        Add(go, new PathTweener(go, local: true, points, duration, resolution));

    private static T Add<T>(GameObject go, T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(go);
        tween.AssignTarget(go);
        return go.Engine.System<TweenSystem>().Add(tween);
    }
}
