using System.Numerics;

namespace Simmer.Runtime.Tweening;

/// <summary>Anything with a size that size tweens can drive (a UI rectangle).</summary>
public interface ISizeTarget
{
    Vector2 Size { get; set; }
}
