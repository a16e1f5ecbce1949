/*
 * Drives a single float of an object's transform, picked by the channel, with the arithmetic
 * inherited from FloatTweener.
 */
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Tweening;

/// <summary>One axis of an object's position, or its rotation, written directly (see <see cref="TransformTweener"/>).</summary>
internal sealed class TransformFloatTweener(GameObject go, TransformChannel channel, float end, float duration)
    : FloatTweener(end, duration)
{
    /// <summary>
    /// Must map channels the same way as Write. The last arm catches everything unlisted, so a
    /// channel such as LocalScale would drive the local rotation without an error.
    /// </summary>
    private protected override float Read() => channel switch
    {
        TransformChannel.PositionX => go.Position.X,
        TransformChannel.PositionY => go.Position.Y,
        TransformChannel.LocalPositionX => go.LocalPosition.X,
        TransformChannel.LocalPositionY => go.LocalPosition.Y,
        TransformChannel.Rotation => go.Rotation,
        _ => go.LocalRotation,
    };

    private protected override void Write(float value)
    {
        switch (channel)
        {
            // The position is reread on each write and one axis replaced, so X and Y tweens can
            // share an object: writing X 5 at (1, 2, 0) gives (5, 2, 0).
            case TransformChannel.PositionX: go.Position = go.Position with { X = value }; break;
            case TransformChannel.PositionY: go.Position = go.Position with { Y = value }; break;
            case TransformChannel.LocalPositionX: go.LocalPosition = go.LocalPosition with { X = value }; break;
            case TransformChannel.LocalPositionY: go.LocalPosition = go.LocalPosition with { Y = value }; break;
            case TransformChannel.Rotation: go.Rotation = value; break;
            default: go.LocalRotation = value; break;
        }
    }
}
