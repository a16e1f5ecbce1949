/*
 * Tweens a colour through a getter and a setter, both required at construction. Offset and
 * Difference work channel by channel, alpha included.
 */
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.Tweening;

internal sealed class ColorTweener(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : Tweener<Color>(end, duration)
{
    private readonly Func<Color> _getter = getter ?? throw new ArgumentNullException(nameof(getter));
    private readonly Action<Color> _setter = setter ?? throw new ArgumentNullException(nameof(setter));

    private protected override Color Read() => _getter();

    private protected override void Write(Color value) => _setter(value);

    /// <summary>
    /// Nothing is clamped: a k beyond 1 extrapolates, so red 0.2 with change 0.6 at k 1.1 gives
    /// 0.86.
    /// </summary>
    private protected override Color Offset(Color start, Color change, float k) =>
        new(start.R + change.R * k, start.G + change.G * k, start.B + change.B * k, start.A + change.A * k);

    private protected override Color Difference(Color end, Color start) =>
        new(end.R - start.R, end.G - start.G, end.B - start.B, end.A - start.A);
}
