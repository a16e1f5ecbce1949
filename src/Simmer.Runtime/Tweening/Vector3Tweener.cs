using System.Numerics;

namespace Simmer.Runtime.Tweening;

internal sealed class Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : Tweener<Vector3>(getter, setter, end, duration)
{
    private protected override Vector3 Offset(Vector3 start, Vector3 change, float k) => start + change * k;

    private protected override Vector3 Difference(Vector3 end, Vector3 start) => end - start;
}
