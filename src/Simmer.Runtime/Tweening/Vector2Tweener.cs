/*
 * Tweens a Vector2 through the caller's delegates: the base class reads the start once, when the
 * delay is over, then writes start + change × k at each render.
 */
using System.Numerics;

namespace Simmer.Runtime.Tweening;

internal sealed class Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : Tweener<Vector2>(end, duration)
{
    private readonly Func<Vector2> _getter = getter ?? throw new ArgumentNullException(nameof(getter));
    private readonly Action<Vector2> _setter = setter ?? throw new ArgumentNullException(nameof(setter));

    private protected override Vector2 Read() => _getter();

    private protected override void Write(Vector2 value) => _setter(value);

    /// <summary>
    /// No clamp on k: incremental loops pass cycle + e, so (1, 0) + (2, 4) × 1.5 gives (4, 6).
    /// </summary>
    private protected override Vector2 Offset(Vector2 start, Vector2 change, float k) => start + change * k;

    private protected override Vector2 Difference(Vector2 end, Vector2 start) => end - start;
}
