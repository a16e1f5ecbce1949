namespace Simmer.Runtime.Tweening;

/// <summary>
/// The easing curves as pure functions of progress. Every curve answers exactly 0 at 0; every curve but
/// the flashes answers exactly 1 at 1, so a finished tween lands on its end value.
/// </summary>
public static class EaseFunctions
{
    /// <summary>The classic back overshoot (about 10 % past the end for OutBack).</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>The overshoot a tween uses when its ease is set without one.</summary>
    public static float DefaultOvershoot(Ease ease) => ease switch
    {
        Ease.InBack or Ease.OutBack or Ease.InOutBack => BackOvershoot,
        // Elastic amplitude of 1 (no extra swing) and one leg of flash (no flicker).
        _ => 1f,
    };

    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, DefaultOvershoot(ease), 0f);

    /// <param name="overshoot">Back: how far past the end; Elastic: amplitude (below 1 counts as 1); flashes: number of legs.</param>
    /// <param name="period">Elastic: the wave length in progress units (0 picks 0.3, or 0.45 for InOut); flashes: −1…1 weighting.</param>
    public static float Evaluate(Ease ease, float t, float overshoot, float period)
    {
        if (t <= 0f) return 0f;
        bool flash = ease >= Ease.Flash;
        if (t >= 1f)
        {
            if (!flash) return 1f;
            t = 1f;
        }
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return OutPower(t, 2);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return OutPower(t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return OutPower(t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return OutPower(t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, 10f - 20f * t)) * 0.5f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
                    : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) * 0.5f;
            case Ease.InElastic:
            {
                float u = t - 1f;
                return -Ring(u, MathF.Pow(2f, 10f * u), overshoot, period > 0f ? period : 0.3f);
            }
            case Ease.OutElastic: return Ring(t, MathF.Pow(2f, -10f * t), overshoot, period > 0f ? period : 0.3f) + 1f;
            case Ease.InOutElastic:
            {
                float p = period > 0f ? period : 0.45f;
                float u = 2f * t - 1f;
                return u < 0f
                    ? -0.5f * Ring(u, MathF.Pow(2f, 10f * u), overshoot, p)
                    : 0.5f * Ring(u, MathF.Pow(2f, -10f * u), overshoot, p) + 1f;
            }
            case Ease.InBack: return InBack(t, overshoot);
            case Ease.OutBack: return 1f - InBack(1f - t, overshoot);
            case Ease.InOutBack:
            {
                // The usual widening of the overshoot keeps the two halves' swing like the single curves'.
                float s = overshoot * 1.525f;
                return t < 0.5f ? InBack(2f * t, s) * 0.5f : 1f - InBack(2f - 2f * t, s) * 0.5f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, overshoot, period);
            default: return t;
        }
    }

    private static float OutPower(float t, int n)
    {
        float u = 1f - t, p = u;
        for (int i = 1; i < n; i++) p *= u;
        return 1f - p;
    }

    private static float InOutPower(float t, int n)
    {
        float u = t < 0.5f ? 2f * t : 2f - 2f * t, p = u;
        for (int i = 1; i < n; i++) p *= u;
        return t < 0.5f ? p * 0.5f : 1f - p * 0.5f;
    }

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    /// <summary>
    /// The ringing of the elastic curves: a sine of the given period under an envelope. The phase shift
    /// puts the swing so the curve leaves 0 (and settles on 1) for any amplitude of at least 1.
    /// </summary>
    private static float Ring(float u, float envelope, float amplitude, float period)
    {
        float a = amplitude < 1f ? 1f : amplitude;
        float shift = period / TwoPi * MathF.Asin(1f / a);
        return a * envelope * MathF.Sin((u - shift) * TwoPi / period);
    }

    private static float OutBounce(float t)
    {
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    /// <summary>
    /// Legs of equal length alternately rise to the end and fall back to the start; an odd count ends on the
    /// end value, an even one back on the start. A positive period fades the legs out over time (the reach
    /// shrinks linearly to 1 − period), a negative one fades them in (from 1 + period up to full).
    /// </summary>
    private static float Flash(Ease ease, float t, float overshoot, float period)
    {
        int legs = Math.Max(1, (int)MathF.Round(overshoot));
        float x = t * legs;
        int leg = Math.Min((int)x, legs - 1);
        float u = x - leg;
        float shaped = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => 1f - (1f - u) * (1f - u),
            Ease.InOutFlash => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u),
            _ => u,
        };
        float v = (leg & 1) == 0 ? shaped : 1f - shaped;
        float w = Math.Clamp(period, -1f, 1f);
        if (w > 0f) v *= 1f - w * t;
        else if (w < 0f) v *= 1f + w * (1f - t);
        return v;
    }
}
