using System.Numerics;

namespace Simmer.Runtime.Tweening;

internal sealed class Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : Tweener<Vector2>(getter, setter, end, duration)
{
    private protected override Vector2 Offset(Vector2 start, Vector2 change, float k) => start + change * k;

    private protected override Vector2 Difference(Vector2 end, Vector2 start) => end - start;
}
