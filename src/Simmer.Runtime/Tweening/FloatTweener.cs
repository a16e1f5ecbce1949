/*
 * Supplies the float arithmetic, sealed against overriding, and leaves Read and Write to the
 * subclasses.
 */
namespace Simmer.Runtime.Tweening;

internal abstract class FloatTweener(float end, float duration) : Tweener<float>(end, duration)
{
    private protected sealed override float Offset(float start, float change, float k) => start + change * k;

    private protected sealed override float Difference(float end, float start) => end - start;
}
