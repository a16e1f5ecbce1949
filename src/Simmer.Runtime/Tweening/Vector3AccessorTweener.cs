/*
 * Supplies only the reading and writing of a Vector3, through delegates; the arithmetic comes from
 * Vector3Tweener and the timing from Tween.
 */
using System.Numerics;

namespace Simmer.Runtime.Tweening;

/// <summary>A vector read and written through a getter and a setter.</summary>
internal sealed class Vector3AccessorTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : Vector3Tweener(end, duration)
{
    /// <summary>
    /// Null throws during construction, so Tweens.To never adds a tween without a getter to the
    /// system.
    /// </summary>
    private readonly Func<Vector3> _getter = getter ?? throw new ArgumentNullException(nameof(getter));
    private readonly Action<Vector3> _setter = setter ?? throw new ArgumentNullException(nameof(setter));

    private protected override Vector3 Read() => _getter();

    private protected override void Write(Vector3 value) => _setter(value);
}
