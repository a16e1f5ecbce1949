namespace SoundForge;

/// <summary>One-pole low-pass; its high-pass is the input minus the low-pass.</summary>
public sealed class OnePole(double rate)
{
    private double _y;

    public float LowPass(float x, double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
        _y += a * (x - _y);
        return (float)_y;
    }

    public float HighPass(float x, double cutoff) => x - LowPass(x, cutoff);
}
