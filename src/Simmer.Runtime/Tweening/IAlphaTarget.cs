namespace Simmer.Runtime.Tweening;

/// <summary>Anything with an opacity that fade tweens can drive (a canvas group).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
