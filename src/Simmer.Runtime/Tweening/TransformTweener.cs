using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Tweening;

/// <summary>
/// A position or scale of an object. It writes the object directly rather than through delegates:
/// thousands of these run every frame, and each indirection is another cache miss.
/// </summary>
internal sealed class TransformTweener(GameObject go, TransformChannel channel, Vector3 end, float duration)
    : Vector3Tweener(end, duration)
{
    private protected override Vector3 Read() => channel switch
    {
        TransformChannel.Position => go.Position,
        TransformChannel.LocalPosition => go.LocalPosition,
        _ => go.LocalScale,
    };

    private protected override void Write(Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position: go.Position = value; break;
            case TransformChannel.LocalPosition: go.LocalPosition = value; break;
            default: go.LocalScale = value; break;
        }
    }
}
