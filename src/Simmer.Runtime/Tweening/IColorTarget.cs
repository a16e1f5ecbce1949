using Simmer.Runtime.Maths;

namespace Simmer.Runtime.Tweening;

/// <summary>Anything with a tint that colour and fade tweens can drive (sprites, images, texts).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
