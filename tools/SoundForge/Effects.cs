/*
 * Lists the one-shot effects as recipes and holds the code that synthesises them. All pairs a file
 * name and peak level with a builder, which runs only when Program's Master calls the recipe's
 * Make. A builder mixes sounds from Voices or its own sample loops into a Track at set times, then
 * may filter the mix or add reverb. Noise generators get constant seeds, so a repeat render draws
 * the same numbers. Builders keep no state in this class, which matters because Program runs them
 * in parallel.
 */
namespace SoundForge;

/// <summary>
/// The sound effects. Short, soft-edged and bright enough to read over the music; every one starts
/// and ends on silence (the mastering step fades the edges).
/// </summary>
public static class Effects
{
    /// <summary>
    /// Samples per second for the voices, the filters and the tracks alike. Track.Add mixes sample
    /// by sample without resampling, so a sound made at another rate would come out at the wrong
    /// pitch and length.
    /// </summary>
    public const int Rate = 44100;

    /// <summary>
    /// The name is both the .wav file name and what the command line selects by, so it must stay
    /// unique: two recipes with one name would write the same file.
    /// </summary>
    public static IEnumerable<SoundRecipe> All()
    {
        yield return Fx("pop", Pop, -4);
        yield return Fx("spawn", Spawn, -4);
        yield return Fx("click", Click, -11);
        yield return Fx("typing", Typing, -14);
        yield return Fx("merge", Merge, -3);
        yield return Fx("coin", Coin, -5);
        yield return Fx("coin_start", CoinStart, -5);
        yield return Fx("coin_end", CoinEnd, -5);
        yield return Fx("sell", Sell, -4);
        yield return Fx("whoosh", Whoosh, -6);
        yield return Fx("slide", Slide, -8);
        yield return Fx("object_move", ObjectMove, -10);
        yield return Fx("move_back", MoveBack, -8);
        yield return Fx("panel_open", PanelOpen, -7);
        yield return Fx("panel_close", PanelClose, -7);
        yield return Fx("error", Error, -12);
        yield return Fx("chest_block", ChestBlock, -10);
        yield return Fx("chest_revive", ChestRevive, -5);
        yield return Fx("chest_fridge", ChestFridge, -4);
        yield return Fx("chest_shelf", ChestShelf, -6);
        yield return Fx("chest_blender", ChestBlender, -6);
        yield return Fx("chest_toaster", ChestToaster, -4);
        yield return Fx("star", Star, -4);
        yield return Fx("inventory", Inventory, -5);
        yield return Fx("bubble", Bubble, -5);
        yield return Fx("door_open", DoorOpen, -4);
        yield return Fx("door_close", DoorClose, -4);
        yield return Fx("target_submit", TargetSubmit, -5);
        yield return Fx("target_done", TargetDone, -3);
        yield return Fx("level_complete", LevelComplete, -2);
    }

    /// <summary>
    /// Loop keeps its default of false, so Master removes DC, trims and fades the result. The peak
    /// is in dBFS and is set after rendering, so the mixing gains inside a builder only fix the
    /// balance between its layers.
    /// </summary>
    private static SoundRecipe Fx(string name, Func<Track> make, double peak) => new("sounds", name, make, peak);

    private static double N(double midi) => Pitch.Hz(midi);

    private static Track Pop()
    {
        var t = new Track(Rate, 0.16);
        t.Add(Voices.Glide(Rate, 320, 1100, 0.045, 0.16, 0.035), 0);
        t.Add(Voices.Tick(Rate, new Rng(11), 0.01, 0.002, 3000), 0, 0.3);
        return t;
    }

    private static Track Spawn()
    {
        var t = new Track(Rate, 0.35);
        t.Add(Voices.Glide(Rate, 480, 1500, 0.05, 0.2, 0.04), 0);
        t.Add(Voices.Marimba(Rate, N(91), 0.3), 0.035, 0.35);
        // Reverb comes last because it works on what is already in the buffer; a sound added
        // afterwards would stay dry. It adds no length, so the tail has to fit in the 0.35
        // seconds.
        Reverb.Apply(t, 0.12);
        return t;
    }

    private static Track Click()
    {
        var t = new Track(Rate, 0.06);
        t.Add(Voices.Marimba(Rate, 1400, 0.06, 0.6), 0);
        t.Add(Voices.Tick(Rate, new Rng(12), 0.012, 0.0015, 5000), 0, 0.25);
        return t;
    }

    private static Track Typing()
    {
        var t = new Track(Rate, 0.04);
        t.Add(Voices.Glide(Rate, 2300, 2000, 0.01, 0.04, 0.006, 0), 0);
        t.Add(Voices.Tick(Rate, new Rng(13), 0.01, 0.0012, 7000, 1500), 0, 0.4);
        return t;
    }

    private static Track Merge()
    {
        // A rising major arpeggio over a soft upward glide: the sound of "better".
        var t = new Track(Rate, 1.3);
        t.Add(Voices.Glide(Rate, 380, 1150, 0.14, 0.22, 0.09, 0.05), 0, 0.35);
        double[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            t.Add(Voices.Marimba(Rate, N(notes[i]), 0.6), 0.03 + i * 0.055, 0.7);
            t.Add(Voices.Bell(Rate, N(notes[i]), 1.0, 0.6), 0.03 + i * 0.055, 0.28);
        }
        Reverb.Apply(t, 0.25);
        return t;
    }

    private static Track Coin()
    {
        var t = new Track(Rate, 0.45);
        t.Add(Voices.Blip(Rate, N(83), 0.08, 0.05), 0);
        t.Add(Voices.Blip(Rate, N(88), 0.4, 0.12), 0.07);
        Reverb.Apply(t, 0.1);
        return t;
    }

    private static Track CoinStart()
    {
        var t = new Track(Rate, 0.45);
        double[] notes = [83, 86, 88, 91];
        for (var i = 0; i < notes.Length; i++) t.Add(Voices.Blip(Rate, N(notes[i]), 0.12, 0.045), i * 0.06, 0.8);
        Reverb.Apply(t, 0.12);
        return t;
    }

    private static Track CoinEnd()
    {
        var t = new Track(Rate, 0.9);
        t.Add(Voices.Bell(Rate, N(100), 0.8, 0.5), 0, 0.7);
        t.Add(Voices.Bell(Rate, N(103), 0.8, 0.45), 0.05, 0.5);
        t.Add(Voices.Blip(Rate, N(88), 0.25, 0.06), 0, 0.5);
        Reverb.Apply(t, 0.2);
        return t;
    }

    private static Track Sell()
    {
        var t = new Track(Rate, 0.8);
        // The centre grows by ratio, not by equal steps: 900 Hz at u = 0, about 1684 at 0.5 and
        // 3150 at 1, which is heard as an even rise. The sine envelope is zero at both ends.
        t.Add(Voices.Swoosh(Rate, new Rng(21), 0.18, u => 900 * Math.Pow(3.5, u), 2.5, u => Math.Sin(Math.PI * u)), 0, 0.5);
        t.Add(Voices.Blip(Rate, N(84), 0.09, 0.05), 0.13);
        t.Add(Voices.Blip(Rate, N(91), 0.45, 0.12), 0.2);
        t.Add(Voices.Bell(Rate, N(103), 0.5, 0.4), 0.2, 0.25);
        Reverb.Apply(t, 0.15);
        return t;
    }

    /// <summary>
    /// The track wraps the swoosh's own array, so its length is the sound's. Raising u to 0.8 pulls
    /// the top of the sweep forward: the centre starts at 350, reaches 2550 near u = 0.42 and falls
    /// back to 350.
    /// </summary>
    private static Track Whoosh() =>
        new(Rate, Voices.Swoosh(Rate, new Rng(31), 0.45, u => 350 + 2200 * Math.Sin(Math.PI * Math.Pow(u, 0.8)), 1.6,
            u => Math.Pow(Math.Sin(Math.PI * u), 2)));

    private static Track Slide() =>
        new(Rate, Voices.Swoosh(Rate, new Rng(32), 0.26, u => 500 + 1300 * u, 1.8,
            u => Math.Pow(Math.Sin(Math.PI * u), 2)));

    private static Track ObjectMove() =>
        new(Rate, Voices.Swoosh(Rate, new Rng(33), 0.18, u => 700 + 900 * u, 2,
            u => Math.Pow(Math.Sin(Math.PI * u), 1.5)));

    private static Track MoveBack() =>
        new(Rate, Voices.Swoosh(Rate, new Rng(34), 0.3, u => 2000 * Math.Pow(0.2, u), 1.8,
            u => Math.Pow(Math.Sin(Math.PI * u), 2)));

    private static Track PanelOpen()
    {
        var t = new Track(Rate, 0.4);
        t.Add(Voices.Swoosh(Rate, new Rng(35), 0.2, u => 500 * Math.Pow(5, u), 1.8, u => Math.Sin(Math.PI * u)), 0, 0.8);
        t.Add(Voices.Glide(Rate, 500, 900, 0.04, 0.15, 0.04), 0.15, 0.5);
        return t;
    }

    private static Track PanelClose()
    {
        var t = new Track(Rate, 0.4);
        // The reverse of PanelOpen's sweep: 500 * 5^u climbs from 500 to 2500, while 2500 * 0.2^u
        // comes back down to 500.
        t.Add(Voices.Swoosh(Rate, new Rng(36), 0.2, u => 2500 * Math.Pow(0.2, u), 1.8, u => Math.Sin(Math.PI * u)), 0, 0.8);
        t.Add(Voices.Marimba(Rate, 330, 0.2, 0.5), 0.17, 0.5);
        return t;
    }

    private static Track Error()
    {
        // Two soft falling notes, a mild growl from gentle saturation, rounded by a low-pass.
        var t = new Track(Rate, 0.45);
        double[] notes = [64, 60];
        for (var k = 0; k < notes.Length; k++)
        {
            var hz = N(notes[k] - 12);
            var n = (int)(0.17 * Rate);
            var buf = new float[n];
            for (var i = 0; i < n; i++)
            {
                var time = i / (double)Rate;
                // Rises over the first 10 ms, holds at 1, then falls over the last 40 ms to reach
                // zero at 0.17 s, where the buffer ends.
                var env = Math.Min(1, time / 0.01) * Math.Min(1, (0.17 - time) / 0.04);
                // The 0.3 term swings the phase, not the frequency; at 6 Hz that moves the pitch
                // by at most 0.3 * 6 = 1.8 Hz either way.
                var w = 2 * Math.PI * hz * time + 0.3 * Math.Sin(2 * Math.PI * 6 * time);
                buf[i] = (float)(Math.Tanh(1.6 * (Math.Sin(w) + 0.4 * Math.Sin(2 * w))) * env * 0.6);
            }
            // Notes start 0.16 s apart but last 0.17 s, so the second fades in during the last 10
            // ms of the first and no gap opens between them.
            t.Add(buf, k * 0.16);
        }
        var lp = new Biquad(Rate);
        t.Process(x => lp.LowPass(x, 1400));
        return t;
    }

    private static Track ChestBlock()
    {
        // "Not yet": two muted wooden knocks falling a minor third, each with a soft latch tick. Pitched
        // where small speakers play (a low thud all but vanishes there) and gentler than the error sound.
        var t = new Track(Rate, 0.34);
        double[] notes = [67, 64];
        for (var i = 0; i < notes.Length; i++)
        {
            t.Add(Muted(Voices.Marimba(Rate, N(notes[i]), 0.22, 0.45), 0.07), i * 0.11, 0.85 - 0.15 * i);
            t.Add(Voices.Tick(Rate, new Rng(41 + (ulong)i), 0.015, 0.003, 2400, 500), i * 0.11, 0.3);
        }
        var lp = new Biquad(Rate);
        t.Process(x => lp.LowPass(x, 3000));
        return t;
    }

    /// <summary>A hand on the bar: the note dies away with time constant <paramref name="tau"/>.</summary>
    private static float[] Muted(float[] note, double tau)
    {
        // The level falls to about 37% after tau seconds; with tau at 0.07, a 0.22 s note ends
        // near 4%. The caller's array is overwritten and returned, so pass one that nothing else
        // needs.
        for (var i = 0; i < note.Length; i++) note[i] *= (float)Math.Exp(-i / (double)Rate / tau);
        return note;
    }

    private static Track ChestRevive()
    {
        var t = new Track(Rate, 1.0);
        double[] notes = [84, 86, 88, 91, 93, 96];
        for (var i = 0; i < notes.Length; i++) t.Add(Voices.Bell(Rate, N(notes[i]), 0.7, 0.5), i * 0.045, 0.5);
        Reverb.Apply(t, 0.3);
        return t;
    }

    private static Track ChestFridge()
    {
        // A door's soft suction pop, then a chill tinkle.
        var t = new Track(Rate, 0.6);
        t.Add(Voices.Glide(Rate, 160, 420, 0.05, 0.16, 0.045, 0.2), 0, 0.9);
        t.Add(Voices.Tick(Rate, new Rng(51), 0.06, 0.012, 1200), 0, 0.5);
        t.Add(Voices.Bell(Rate, N(96), 0.5, 0.35), 0.07, 0.3);
        t.Add(Voices.Bell(Rate, N(100), 0.5, 0.35), 0.11, 0.25);
        Reverb.Apply(t, 0.15);
        return t;
    }

    private static Track ChestShelf()
    {
        var t = new Track(Rate, 0.35);
        for (var i = 0; i < 2; i++)
        {
            t.Add(Voices.Marimba(Rate, N(67 + i * 5), 0.25, 1.4), i * 0.08, 0.8);
            t.Add(Voices.Tick(Rate, new Rng(52 + (ulong)i), 0.02, 0.004, 2500), i * 0.08, 0.5);
        }
        return t;
    }

    private static Track ChestBlender()
    {
        var n = (int)(0.4 * Rate);
        var buf = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var u = i / (double)n;
            var hz = 120 + 140 * u;
            // Phase is summed step by step because the pitch moves. Multiplying the current hz by
            // the time instead would make the pitch climb twice as fast, ending near 400 Hz rather
            // than 260.
            phase += 2 * Math.PI * hz / Rate;
            double s = 0;
            // Harmonics at 1/h strength build a rough sawtooth. The eighth tops out near 8 * 260 =
            // 2080 Hz, far below half the sample rate, so nothing folds back as aliasing.
            for (var h = 1; h <= 8; h++) s += Math.Sin(h * phase) / h;
            // u * 0.4 is the time in seconds, which makes this a 30 Hz tremolo between 0.5 and 1;
            // the 0.4 must follow the buffer length if that changes.
            var am = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 30 * u * 0.4);
            buf[i] = (float)(s * am * Math.Sin(Math.PI * Math.Min(1, u * 1.1)) * 0.4);
        }
        var t = new Track(Rate, buf);
        var lp = new Biquad(Rate);
        t.Process(x => lp.LowPass(x, 1800));
        // Added after the low-pass, so the filter does not dull it.
        t.Add(Voices.Glide(Rate, 480, 1400, 0.05, 0.15, 0.04), 0.3, 0.5);
        return t;
    }

    private static Track ChestToaster()
    {
        // A springy boing, then the toast pops up.
        var n = (int)(0.3 * Rate);
        var spring = new float[n];
        for (var i = 0; i < n; i++)
        {
            var time = i / (double)Rate;
            // Dividing the wobble by 2 * pi * 14 turns its depth into hertz: the pitch swings 18
            // Hz either side of 260, from 242 to 278, 14 times a second.
            var w = 2 * Math.PI * (260 * time + 18 * Math.Sin(2 * Math.PI * 14 * time) / (2 * Math.PI * 14));
            spring[i] = (float)(Math.Sin(w) * Math.Min(1, time / 0.003) * Math.Exp(-time / 0.09) * 0.7);
        }
        var t = new Track(Rate, 0.45);
        t.Add(spring, 0);
        t.Add(Voices.Glide(Rate, 420, 1300, 0.04, 0.16, 0.035), 0.09, 0.8);
        return t;
    }

    private static Track Star()
    {
        var t = new Track(Rate, 1.3);
        t.Add(Voices.Bell(Rate, N(91), 1.1, 0.9), 0, 0.6);
        t.Add(Voices.Bell(Rate, N(96), 1.1, 0.9), 0.08, 0.5);
        var shimmer = Voices.Swoosh(Rate, new Rng(61), 0.9, u => 6000 + 2000 * u, 3, u => Math.Pow(1 - u, 2) * Math.Min(1, u * 10));
        // The 18 Hz flicker, between 0.2 and 1, is applied before mixing so that the bells stay
        // steady.
        for (var i = 0; i < shimmer.Length; i++) shimmer[i] *= (float)(0.6 + 0.4 * Math.Sin(2 * Math.PI * 18 * i / Rate));
        t.Add(shimmer, 0.02, 0.35);
        Reverb.Apply(t, 0.3);
        return t;
    }

    private static Track Inventory()
    {
        var t = new Track(Rate, 0.2);
        t.Add(Voices.Glide(Rate, 700, 520, 0.05, 0.2, 0.03, 0.1), 0);
        t.Add(Voices.Marimba(Rate, 1500, 0.1, 0.3), 0, 0.3);
        t.Add(Voices.Tick(Rate, new Rng(71), 0.03, 0.006, 1500), 0, 0.4);
        return t;
    }

    private static Track Bubble()
    {
        var n = (int)(0.3 * Rate);
        var buf = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var time = i / (double)Rate;
            // Without the 6% wobble the pitch is 520 Hz at the start, 1144 at 0.2 s and about 1700
            // at the end.
            var hz = 520 * Math.Pow(2.2, time / 0.2) * (1 + 0.06 * Math.Sin(2 * Math.PI * 24 * time));
            phase += 2 * Math.PI * hz / Rate;
            buf[i] = (float)(Math.Sin(phase) * Math.Min(1, time / 0.01) * Math.Exp(-time / 0.1) * 0.7);
        }
        var t = new Track(Rate, 0.45);
        t.Add(buf, 0);
        t.Add(Voices.Glide(Rate, 600, 1600, 0.03, 0.12, 0.03), 0.24, 0.5);
        Reverb.Apply(t, 0.15);
        return t;
    }

    private static Track DoorOpen()
    {
        // The café door: a soft swing of air and the little bell over it.
        var t = new Track(Rate, 1.6);
        t.Add(Voices.Swoosh(Rate, new Rng(81), 0.7, u => 250 + 500 * u, 1.2, u => Math.Sin(Math.PI * u)), 0, 0.6);
        double[] rings = [0.12, 0.2, 0.27, 0.36];
        for (var i = 0; i < rings.Length; i++)
        {
            var buf = Voices.Bell(Rate, N(i % 2 == 0 ? 93 : 97), 1.1, 0.8);
            // Gains run 0.45, 0.38, 0.31, 0.24. The formula goes below zero from an eighth ring
            // on, which would flip that ring's sign instead of silencing it.
            t.Add(buf, rings[i], 0.45 - i * 0.07);
        }
        Reverb.Apply(t, 0.25);
        return t;
    }

    private static Track DoorClose()
    {
        var t = new Track(Rate, 0.7);
        t.Add(Voices.Swoosh(Rate, new Rng(82), 0.25, u => 700 - 400 * u, 1.2, u => Math.Sin(Math.PI * u)), 0, 0.5);
        t.Add(Voices.Glide(Rate, 110, 62, 0.1, 0.4, 0.12, 0.35), 0.2);
        t.Add(Voices.Tick(Rate, new Rng(83), 0.08, 0.02, 600), 0.2, 0.8);
        t.Add(Voices.Marimba(Rate, 1900, 0.06, 0.5), 0.29, 0.35);
        Reverb.Apply(t, 0.15);
        return t;
    }

    private static Track TargetSubmit()
    {
        var t = new Track(Rate, 0.5);
        t.Add(Voices.Marimba(Rate, N(86), 0.4), 0, 0.7);
        t.Add(Voices.Marimba(Rate, N(91), 0.4), 0.06, 0.8);
        Reverb.Apply(t, 0.15);
        return t;
    }

    private static Track TargetDone()
    {
        var t = new Track(Rate, 1.2);
        t.Add(Voices.Marimba(Rate, N(84), 0.8), 0, 0.8);
        t.Add(Voices.Bell(Rate, N(84), 0.9, 0.7), 0, 0.3);
        // Up a fifth from 84. Both notes pair a marimba with a quieter bell at the same pitch and
        // start, so move the two together.
        t.Add(Voices.Marimba(Rate, N(91), 0.9), 0.12, 0.9);
        t.Add(Voices.Bell(Rate, N(91), 1.0, 0.8), 0.12, 0.35);
        Reverb.Apply(t, 0.25);
        return t;
    }

    private static Track LevelComplete()
    {
        // A quick rising arpeggio, then the full chord held over a soft pad, a sparkle on top.
        var t = new Track(Rate, 2.6);
        double[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            // Notes start at 0, 0.11, 0.22 and 0.33 s and the chord enters at 0.48, so only one
            // more would fit before it.
            t.Add(Voices.Marimba(Rate, N(run[i]), 0.8), i * 0.11, 0.7);
            t.Add(Voices.Bell(Rate, N(run[i] + 12), 0.8, 0.6), i * 0.11, 0.18);
        }
        double[] chord = [72, 76, 79, 84, 88];
        foreach (var m in chord)
        {
            t.Add(Voices.Marimba(Rate, N(m), 1.4), 0.48, 0.45);
            // The pad sits an octave under the chord and enters 20 ms before the marimbas. Ten
            // voices pile up in this loop; sums above 1 are not clipped in the float buffer, and
            // Master scales the peak afterwards.
            t.Add(Voices.Pad(Rate, N(m - 12), 0.9, 0.12, 1.0), 0.46, 0.5);
        }
        t.Add(Voices.Bass(Rate, N(48), 1.2), 0.48, 0.6);
        t.Add(Voices.Bell(Rate, N(96), 1.2, 0.9), 0.56, 0.3);
        t.Add(Voices.Bell(Rate, N(100), 1.2, 0.9), 0.64, 0.22);
        Reverb.Apply(t, 0.3);
        return t;
    }
}
