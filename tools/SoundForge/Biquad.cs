/*
 * Filters a signal one sample at a time: BandPass and LowPass work out fresh coefficients on each
 * call, and Step applies them to the two previous inputs and outputs, so an instance belongs to
 * one signal, fed in order.
 */
namespace SoundForge;

/// <summary>
/// A band-pass or low-pass biquad (RBJ cookbook) whose centre may move every sample, for sweeps
/// such as whooshes.
/// </summary>
public sealed class Biquad(double rate)
{
    private double _x1, _x2, _y1, _y2;

    public float BandPass(float x, double centre, double q)
    {
        var w = 2 * Math.PI * Math.Clamp(centre, 20, rate * 0.45) / rate;
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        return Step(x, alpha / a0, 0, -alpha / a0, -2 * Math.Cos(w) / a0, (1 - alpha) / a0);
    }

    public float LowPass(float x, double cutoff, double q = 0.707)
    {
        var w = 2 * Math.PI * Math.Clamp(cutoff, 20, rate * 0.45) / rate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        var b1 = (1 - cos) / a0;
        return Step(x, b1 / 2, b1, b1 / 2, -2 * cos / a0, (1 - alpha) / a0);
    }

    private float Step(double x, double b0, double b1, double b2, double a1, double a2)
    {
        var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
        // The older slot is filled first; the other way round, _x1 would be overwritten before _x2
        // could take it.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return (float)y;
    }
}
