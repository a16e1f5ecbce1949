namespace SoundForge;

/// <summary>
/// The instruments: each renders one note to a fresh buffer. Timbres are additive or filtered
/// noise so nothing aliases at the lower music rate.
/// </summary>
public static class Voices
{
    /// <summary>A wooden mallet note: a strong fundamental with quickly fading overtones.</summary>
    public static float[] Marimba(int rate, double hz, double seconds = 1.2, double brightness = 1)
    {
        var n = (int)(seconds * rate);
        var buf = new float[n];
        double[] ratio = [1, 3.93, 9.2];
        double[] amp = [1, 0.28 * brightness, 0.07 * brightness];
        double[] tau = [0.42, 0.07, 0.025];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var attack = Math.Min(1, t / 0.002);
            double s = 0;
            for (var k = 0; k < ratio.Length; k++)
            {
                var f = hz * ratio[k];
                if (f > MaxPartial(rate)) continue;
                s += amp[k] * Math.Exp(-t / tau[k]) * Math.Sin(2 * Math.PI * f * t);
            }
            buf[i] = (float)(s * attack * 0.6);
        }
        return EndFade(buf, rate);
    }

    /// <summary>A small bell: inharmonic partials with long, staggered decays.</summary>
    public static float[] Bell(int rate, double hz, double seconds = 1.5, double decay = 1)
    {
        var n = (int)(seconds * rate);
        var buf = new float[n];
        double[] ratio = [1, 2.0, 2.76, 4.07, 5.43];
        double[] amp = [1, 0.45, 0.32, 0.16, 0.09];
        double[] tau = [0.9, 0.55, 0.38, 0.22, 0.14];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var attack = Math.Min(1, t / 0.0015);
            double s = 0;
            for (var k = 0; k < ratio.Length; k++)
            {
                var f = hz * ratio[k];
                if (f > MaxPartial(rate)) continue;
                s += amp[k] * Math.Exp(-t / (tau[k] * decay)) * Math.Sin(2 * Math.PI * f * t);
            }
            buf[i] = (float)(s * attack * 0.45);
        }
        return EndFade(buf, rate);
    }

    /// <summary>A rounded square-ish blip (odd harmonics, gently rolled off) for coins and game beeps.</summary>
    public static float[] Blip(int rate, double hz, double seconds, double tau)
    {
        var n = (int)(seconds * rate);
        var buf = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var env = Math.Min(1, t / 0.002) * Math.Exp(-t / tau);
            var w = 2 * Math.PI * hz * t;
            buf[i] = (float)(env * (Math.Sin(w) + 0.22 * Math.Sin(3 * w) + 0.07 * Math.Sin(5 * w)) * 0.7);
        }
        return EndFade(buf, rate);
    }

    /// <summary>A sine whose pitch glides exponentially from one frequency to another.</summary>
    public static float[] Glide(int rate, double fromHz, double toHz, double glideSeconds, double seconds, double tau,
        double second = 0.15)
    {
        var n = (int)(seconds * rate);
        var buf = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var k = Math.Min(1, t / glideSeconds);
            var f = fromHz * Math.Pow(toHz / fromHz, k);
            phase += 2 * Math.PI * f / rate;
            var env = Math.Min(1, t / 0.002) * Math.Exp(-t / tau);
            buf[i] = (float)(env * (Math.Sin(phase) + second * Math.Sin(2 * phase)));
        }
        return EndFade(buf, rate);
    }

    /// <summary>A soft pad chord tone: detuned additive saws, rolled off, slow in and out.</summary>
    public static float[] Pad(int rate, double hz, double seconds, double attack = 0.6, double release = 1.2)
    {
        var n = (int)((seconds + release) * rate);
        var buf = new float[n];
        double[] detune = [-0.004, 0, 0.0045];
        var harmonics = 7;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var env = Math.Min(1, t / attack);
            if (t > seconds) env *= Math.Exp(-(t - seconds) / (release / 4));
            double s = 0;
            foreach (var d in detune)
            {
                var f = hz * (1 + d);
                for (var h = 1; h <= harmonics; h++)
                {
                    if (f * h > rate * 0.4) break;
                    s += Math.Sin(2 * Math.PI * f * h * t + h * 0.7 + d * 300) / h * Math.Exp(-h / 2.2);
                }
            }
            // A slow swell keeps the pad breathing.
            buf[i] = (float)(s * env * (0.85 + 0.15 * Math.Sin(2 * Math.PI * 0.23 * t)) * 0.22);
        }
        return EndFade(buf, rate);
    }

    /// <summary>A round bass note: sine plus a little second harmonic, plucked.</summary>
    public static float[] Bass(int rate, double hz, double seconds)
    {
        var n = (int)(seconds * rate);
        var buf = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var env = Math.Min(1, t / 0.006) * Math.Exp(-t / 0.5) * Math.Min(1, (seconds - t) / 0.05);
            var w = 2 * Math.PI * hz * t;
            buf[i] = (float)(env * (Math.Sin(w) + 0.25 * Math.Sin(2 * w)) * 0.8);
        }
        return EndFade(buf, rate);
    }

    /// <summary>Noise through a band-pass whose centre follows a curve over the sound's life.</summary>
    public static float[] Swoosh(int rate, Rng rng, double seconds, Func<double, double> centre, double q,
        Func<double, double> envelope)
    {
        var n = (int)(seconds * rate);
        var buf = new float[n];
        var bp = new Biquad(rate);
        var bp2 = new Biquad(rate);
        for (var i = 0; i < n; i++)
        {
            var u = i / (double)n;
            var c = centre(u);
            var x = bp2.BandPass(bp.BandPass(rng.Noise(), c, q), c, q);
            buf[i] = (float)(x * envelope(u) * 3.0);
        }
        return EndFade(buf, rate);
    }

    /// <summary>A short filtered noise tick (mallet contact, latch, shaker).</summary>
    public static float[] Tick(int rate, Rng rng, double seconds, double tau, double lowPass, double highPass = 0)
    {
        var n = (int)(seconds * rate);
        var buf = new float[n];
        var lp = new Biquad(rate);
        var hp = new OnePole(rate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var x = lp.LowPass(rng.Noise(), lowPass);
            if (highPass > 0) x = hp.HighPass(x, highPass);
            buf[i] = (float)(x * Math.Exp(-t / tau));
        }
        return EndFade(buf, rate);
    }

    /// <summary>Partials above this are left out: they only add fizz on small speakers.</summary>
    private static double MaxPartial(int rate) => Math.Min(rate * 0.45, 12000);

    /// <summary>A short raised-cosine fade over a note's last milliseconds, so a cut never clicks.</summary>
    private static float[] EndFade(float[] buf, int rate, double seconds = 0.015)
    {
        var n = Math.Min(buf.Length, (int)(seconds * rate));
        for (var i = 0; i < n; i++)
            buf[buf.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
        return buf;
    }
}
