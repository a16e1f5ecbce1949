namespace Simmer.Runtime.Tweening;

/// <summary>A float read and written through a getter and a setter.</summary>
internal sealed class FloatAccessorTweener(Func<float> getter, Action<float> setter, float end, float duration)
    : FloatTweener(end, duration)
{
    private readonly Func<float> _getter = getter ?? throw new ArgumentNullException(nameof(getter));
    private readonly Action<float> _setter = setter ?? throw new ArgumentNullException(nameof(setter));

    private protected override float Read() => _getter();

    private protected override void Write(float value) => _setter(value);
}
