/*
 * Checks the easing functions as plain mathematics, with no engine involved. Each test calls
 * EaseFunctions.Evaluate with a curve, a time and, where the curve uses them, two shape
 * parameters. The tests cover the end points of all curves, known values in between, repeated
 * flashes, the height of overshoots and, last, that evaluation allocates nothing.
 */
using Simmer.Runtime.Tweening;

namespace Simmer.Tests.Runtime;

[Collection(AllocationCollection.Name)]
public class TweenEaseTests
{
    /// <summary>
    /// Reads the values from the enum itself, so a newly added ease is tested for its end points
    /// without touching this class.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_lands_on_one_also_outside_the_range(Ease ease)
    {
        // The comparisons have no tolerance: a finished tween must land exactly on its end value.
        // Times below 0 or above 1 are held at the ends, even for curves that overshoot in
        // between.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// At mid-time an in curve and its out partner add up to 1, such as 0.03125 and 0.96875 for
    /// quint. A symmetrical in-out curve gives 0.5 there whatever its power, so several are also
    /// tested at a quarter: quad gives 2 × 0.25² = 0.125 and cubic 4 × 0.25³ = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    // Back dips below the start and overshoots the end by its classic amount.
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    // Bounce touches the end exactly at the first impact and is half way in the middle of InOut.
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    // Elastic rings past the end (and before the start) by 2^-5 at the half-way point.
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    // One flash leg is a plain ramp.
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.InFlash, 0.5f, 0.25f)]
    [InlineData(Ease.OutFlash, 0.5f, 0.75f)]
    public void Curves_pass_through_their_known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);
    }

    /// <summary>
    /// The third argument is the number of legs. With three legs, two thirds of the time is two
    /// full legs, so the value is back at 0. With two legs, time 0.75 is half way through the
    /// return: InFlash eases 0.5 to 0.25 and counts it back from the end, giving 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Flash, 2f, 0f, 0.5f, 1f)]   // out and back: at the end again at mid-time
    [InlineData(Ease.Flash, 2f, 0f, 1f, 0f)]     // an even count ends on the start value
    [InlineData(Ease.Flash, 3f, 0f, 1f, 1f)]     // an odd count ends on the end value
    [InlineData(Ease.Flash, 3f, 0f, 2f / 3f, 0f)]
    [InlineData(Ease.Flash, 4f, 0.5f, 0.25f, 0.875f)]  // fading legs: reach shrinks over time
    [InlineData(Ease.Flash, 4f, -0.5f, 0.25f, 0.625f)] // growing legs
    [InlineData(Ease.OutFlash, 2f, 0f, 0.25f, 0.75f)]
    [InlineData(Ease.InFlash, 2f, 0f, 0.75f, 0.75f)]
    public void Flashes_swing_between_start_and_end_as_often_as_asked(Ease ease, float legs, float period, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t, legs, period), 1e-5f);
    }

    /// <summary>
    /// For the back curve with overshoot s the peak is 1 + 4s³ / (27(s + 1)²). An overshoot of 3
    /// gives 108 / 432 = 0.25 above the end.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 1.70158f, 1.1f)]   // the classic 10 %
    [InlineData(Ease.OutBack, 3f, 1.25f)]
    [InlineData(Ease.OutElastic, 1f, 1.3731f)]
    [InlineData(Ease.OutElastic, 2f, 2.0553f)]
    public void Overshooting_curves_peak_where_their_parameters_say(Ease ease, float overshoot, float peak)
    {
        float max = float.MinValue;
        // Sampling in steps of 1/10000 comes close enough to the true peak for the 0.001
        // tolerance.
        for (int i = 0; i <= 10000; i++) max = Math.Max(max, EaseFunctions.Evaluate(ease, i / 10000f, overshoot, 0f));
        Assert.Equal(peak, max, 1e-3f);
    }

    [Fact]
    public void Evaluating_allocates_nothing()
    {
        var eases = Enum.GetValues<Ease>();
        float sum = 0;
        // Evaluates each curve once before measuring, so that one-time costs of a first call are
        // not counted.
        foreach (var e in eases) sum += EaseFunctions.Evaluate(e, 0.3f, 2f, 0.2f);
        long allocated = Allocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
                foreach (var e in eases) sum += EaseFunctions.Evaluate(e, i / 100f, 2f, 0.2f);
        });
        Assert.Equal(0, allocated);
        // Using the sum afterwards gives the measured calls a visible result, and it also rules
        // out NaN or infinity from any curve.
        Assert.True(float.IsFinite(sum));
    }
}
