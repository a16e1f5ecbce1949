namespace Simmer.Runtime.Tweening;

/// <summary>
/// Easing curves: the Penner set plus flashes. A curve maps the linear progress 0–1 of a tween to the
/// share of the way from its start to its end value.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Goes back and forth between start and end: the overshoot is the number of legs, the period weights them.</summary>
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
