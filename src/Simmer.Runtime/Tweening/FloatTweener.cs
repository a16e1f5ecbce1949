namespace Simmer.Runtime.Tweening;

internal sealed class FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
    : Tweener<float>(getter, setter, end, duration)
{
    private protected override float Offset(float start, float change, float k) => start + change * k;

    private protected override float Difference(float end, float start) => end - start;
}
