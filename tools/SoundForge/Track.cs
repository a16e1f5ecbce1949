namespace SoundForge;

/// <summary>A mono buffer that sounds are mixed into at given times.</summary>
public sealed class Track
{
    public Track(int rate, double seconds)
    {
        Rate = rate;
        Samples = new float[(int)Math.Ceiling(rate * seconds)];
    }

    public Track(int rate, float[] samples)
    {
        Rate = rate;
        Samples = samples;
    }

    public int Rate { get; }
    public float[] Samples { get; private set; }
    public double Seconds => Samples.Length / (double)Rate;

    /// <summary>Mixes a sound in at a time; what runs past the end is dropped.</summary>
    public Track Add(float[] sound, double atSeconds, double gain = 1)
    {
        var start = (int)Math.Round(atSeconds * Rate);
        for (var i = 0; i < sound.Length; i++)
        {
            var j = start + i;
            if (j < 0) continue;
            if (j >= Samples.Length) break;
            Samples[j] += (float)(sound[i] * gain);
        }
        return this;
    }

    /// <summary>Mixes a sound in at a time, wrapping what runs past the end to the start (for loops).</summary>
    public Track AddLooped(float[] sound, double atSeconds, double gain = 1)
    {
        var start = (int)Math.Round(atSeconds * Rate);
        var n = Samples.Length;
        for (var i = 0; i < sound.Length; i++)
            Samples[((start + i) % n + n) % n] += (float)(sound[i] * gain);
        return this;
    }

    public Track Process(Func<float, float> f)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] = f(Samples[i]);
        return this;
    }

    public float Peak()
    {
        var p = 0f;
        foreach (var s in Samples) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    public double Rms()
    {
        double sum = 0;
        foreach (var s in Samples) sum += s * (double)s;
        return Math.Sqrt(sum / Math.Max(1, Samples.Length));
    }

    /// <summary>Scales so the loudest sample sits at the given level in dBFS.</summary>
    public Track NormalisePeak(double dbfs)
    {
        var peak = Peak();
        if (peak <= 0) return this;
        var g = (float)(Math.Pow(10, dbfs / 20) / peak);
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= g;
        return this;
    }

    /// <summary>Raised-cosine fades at both ends, so a one-shot starts and stops on silence.</summary>
    public Track FadeEdges(double inSeconds, double outSeconds)
    {
        var n = Samples.Length;
        var fi = Math.Min(n, (int)(inSeconds * Rate));
        var fo = Math.Min(n, (int)(outSeconds * Rate));
        for (var i = 0; i < fi; i++) Samples[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fi));
        for (var i = 0; i < fo; i++) Samples[n - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fo));
        if (n > 0) { Samples[0] = 0; Samples[n - 1] = 0; }
        return this;
    }

    /// <summary>Removes any DC offset and sub-bass rumble below about 25 Hz.</summary>
    public Track RemoveDc()
    {
        var hp = new OnePole(Rate);
        for (var i = 0; i < Samples.Length; i++) Samples[i] = hp.HighPass(Samples[i], 25);
        return this;
    }

    /// <summary>Cuts trailing near-silence (below -70 dBFS of the peak), keeping a short pad.</summary>
    public Track TrimTail(double padSeconds = 0.02)
    {
        var limit = Peak() * 3e-4f;
        var last = Samples.Length - 1;
        while (last > 0 && Math.Abs(Samples[last]) < limit) last--;
        var keep = Math.Min(Samples.Length, last + 1 + (int)(padSeconds * Rate));
        if (keep < Samples.Length) Samples = Samples[..keep];
        return this;
    }
}
