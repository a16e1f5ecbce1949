/*
 * Holds the Vector3 arithmetic shared by tweeners, sealed here, and leaves Read and Write to
 * subclasses.
 */
using System.Numerics;

namespace Simmer.Runtime.Tweening;

internal abstract class Vector3Tweener(Vector3 end, float duration) : Tweener<Vector3>(end, duration)
{
    /// <summary>
    /// Incremental loops take k past 1.
    /// </summary>
    private protected sealed override Vector3 Offset(Vector3 start, Vector3 change, float k) => start + change * k;

    private protected sealed override Vector3 Difference(Vector3 end, Vector3 start) => end - start;
}
