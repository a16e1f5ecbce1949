/*
 * Composes the two looping tracks as data and renders them through one routine. Menu and Board
 * write out sixteen bars as chords with optional melody notes, plus an arpeggio pattern, and pass
 * them to Render. Render walks the bars in order, mixing with AddLooped so that ringing notes wrap
 * round, and adds the reverb once at the end. The recipes are marked as loops, so Master skips the
 * trimming and fades that would break the seam.
 */
namespace SoundForge;

/// <summary>
/// The two music loops: soft pads, marimba arpeggios and a sparse bell melody. Notes that ring past
/// the end wrap to the start and the room is run twice round, so each file loops without a seam.
/// </summary>
public static class MusicLoops
{
    public const int Rate = 22050;

    public static IEnumerable<SoundRecipe> All()
    {
        yield return new SoundRecipe("music", "menu", Menu, -6, Loop: true);
        yield return new SoundRecipe("music", "board", Board, -6, Loop: true);
    }

    private static double N(double midi) => Pitch.Hz(midi);

    /// <summary>
    /// Saves writing out the tuple array type in each bar. A note is its start beat, counted from 0
    /// within the bar, its MIDI number and its length in beats.
    /// </summary>
    private static (double, int, double)[] M(params (double, int, double)[] notes) => notes;

    private static Track Menu()
    {
        // C major, unhurried.
        var c = new Chord(48, [60, 64, 67, 71], []);
        var am = new Chord(45, [57, 60, 64, 67], []);
        var f = new Chord(41, [53, 57, 60, 64], []);
        var g = new Chord(43, [55, 59, 62, 64], []);
        // Sixteen bars of four beats at 88 bpm run for about 43.6 s. The copies made by "with"
        // share their Pad array, which works because Render only reads it.
        Chord[] bars =
        [
            c, am, f, g,
            c with { Melody = M((0, 76, 1.5), (1.5, 77, 0.5), (2, 79, 2)) },
            am with { Melody = M((0, 76, 1), (1, 72, 1), (2, 74, 2)) },
            f with { Melody = M((0, 72, 1.5), (1.5, 74, 0.5), (2, 76, 1), (3, 77, 1)) },
            g with { Melody = M((0, 74, 3)) },
            c with { Melody = M((0, 79, 1.5), (1.5, 81, 0.5), (2, 79, 1), (3, 76, 1)) },
            am with { Melody = M((0, 72, 2), (2, 76, 2)) },
            f with { Melody = M((0, 77, 1), (1, 76, 1), (2, 72, 2)) },
            g with { Melody = M((0, 74, 2), (2, 71, 2)) },
            new Chord(41, [53, 57, 60, 64], M((0, 69, 2), (2, 72, 2))),
            new Chord(40, [52, 55, 59, 62], M((0, 71, 2), (2, 67, 2))),
            new Chord(38, [50, 53, 57, 60], M((0, 69, 1.5), (1.5, 72, 0.5), (2, 74, 2))),
            new Chord(43, [55, 60, 62, 65], M((0, 72, 2))),
        ];
        int[] arp = [0, 2, 1, 3, 2, 1, 3, 2];
        double[] velocity = [1, 0.55, 0.7, 0.5, 0.85, 0.5, 0.7, 0.55];
        return Render(bars, bpm: 88, arpSteps: 8, arp, velocity, arpGain: 0.32, percussion: false, seed: 101);
    }

    private static Track Board()
    {
        // F major, a little livelier, with a light shaker and a soft pulse.
        var fMaj = new Chord(41, [53, 57, 60, 64], []);
        var dm = new Chord(38, [50, 53, 57, 60], []);
        var bb = new Chord(46, [53, 57, 58, 62], []);
        var cAdd = new Chord(48, [52, 55, 60, 62], []);
        Chord[] bars =
        [
            fMaj, dm, bb, cAdd,
            fMaj with { Melody = M((0, 72, 1), (1, 74, 0.5), (1.5, 76, 1.5), (3, 77, 1)) },
            dm with { Melody = M((0, 74, 2), (2, 69, 2)) },
            bb with { Melody = M((0, 70, 1), (1, 74, 1), (2, 77, 1.5), (3.5, 76, 0.5)) },
            cAdd with { Melody = M((0, 79, 2), (2, 76, 2)) },
            fMaj with { Melody = M((0, 77, 1.5), (1.5, 76, 0.5), (2, 72, 2)) },
            dm with { Melody = M((0, 74, 1), (1, 77, 1), (2, 81, 2)) },
            bb with { Melody = M((0, 79, 1), (1, 77, 1), (2, 74, 2)) },
            cAdd with { Melody = M((0, 76, 3)) },
            new Chord(43, [55, 58, 62, 65], M((0, 74, 2), (2, 70, 2))),
            new Chord(45, [55, 57, 60, 64], M((0, 72, 2), (2, 76, 2))),
            bb with { Melody = M((0, 77, 1.5), (1.5, 76, 0.5), (2, 74, 2)) },
            new Chord(48, [55, 58, 60, 65], M((0, 72, 2), (2, 79, 2))),
        ];
        // Sixteenth grid with a lilt: hits on 1, the "a" of 1, the "and" of 2, ...
        int[] arp = [0, -1, -1, 2, -1, -1, 1, -1, 3, -1, 2, -1, 1, -1, 4, -1];
        // Lines up with arp entry by entry, with 0 wherever arp holds a rest.
        double[] velocity = [1, 0, 0, 0.6, 0, 0, 0.75, 0, 0.9, 0, 0.6, 0, 0.7, 0, 0.55, 0];
        return Render(bars, bpm: 100, arpSteps: 16, arp, velocity, arpGain: 0.34, percussion: true, seed: 202);
    }

    /// <summary>
    /// Both arp and velocity need at least arpSteps entries, because one index walks them. Random
    /// draws come from one sequence, so adding or removing an arpeggio note also shifts the jitter
    /// and level of later ones.
    /// </summary>
    private static Track Render(Chord[] bars, double bpm, int arpSteps, int[] arp, double[] velocity, double arpGain,
        bool percussion, ulong seed)
    {
        var beat = 60.0 / bpm;
        var bar = beat * 4;
        var track = new Track(Rate, bars.Length * bar);
        var rng = new Rng(seed);
        for (var b = 0; b < bars.Length; b++)
        {
            var chord = bars[b];
            var t0 = b * bar;

            foreach (var m in chord.Pad)
                track.AddLooped(Voices.Pad(Rate, N(m), bar * 0.98, attack: 0.5, release: 1.4), t0, 0.16);

            track.AddLooped(Voices.Bass(Rate, N(chord.Bass), beat * 1.8), t0, 0.42);
            track.AddLooped(Voices.Bass(Rate, N(chord.Bass + 7), beat * 1.8), t0 + 2 * beat, 0.3);

            var step = bar / arpSteps;
            for (var s = 0; s < arpSteps; s++)
            {
                // A negative entry is a rest and skips the draws below, so it uses up no random
                // numbers.
                if (arp[s] < 0) continue;
                // Arpeggio notes sit an octave above the pad; an index past the voicing falls back
                // to the pad's first note two octaves up. In Board's first bar, index 2 gives 60 +
                // 12 = 72 and index 4 gives 53 + 24 = 77.
                var tone = arp[s] < chord.Pad.Length ? chord.Pad[arp[s]] + 12 : chord.Pad[0] + 24;
                // Tiny, fixed timing and level wobble so the pattern breathes like a player.
                var jitter = (rng.Next() - 0.5) * 0.008;
                var vel = velocity[s] * (0.92 + 0.08 * rng.Next());
                // Jitter is at most 4 ms either way, so the very first note may start before 0;
                // AddLooped wraps that part to the track's end.
                track.AddLooped(Voices.Marimba(Rate, N(tone), 1.0), t0 + s * step + jitter, arpGain * vel);
            }

            foreach (var (at, midi, len) in chord.Melody)
            {
                var start = t0 + at * beat;
                // At 88 bpm a two-beat note asks for 1.36 + 0.8 = 2.16 s, while a half-beat one
                // comes to 1.14 and is raised to 1.2.
                track.AddLooped(Voices.Bell(Rate, N(midi), Math.Max(1.2, len * beat + 0.8), 0.9), start, 0.2);
                track.AddLooped(Voices.Marimba(Rate, N(midi), 1.0, 0.7), start, 0.22);
            }

            if (percussion)
            {
                for (var k = 0; k < 4; k++)
                {
                    track.AddLooped(Voices.Tick(Rate, rng, 0.05, 0.012, 9000, 4000), t0 + (k + 0.5) * beat, 0.09);
                    track.AddLooped(Voices.Tick(Rate, rng, 0.03, 0.006, 9000, 5000), t0 + (k + 0.75) * beat, 0.04);
                }
                track.AddLooped(Voices.Glide(Rate, 120, 52, 0.06, 0.3, 0.09, 0.1), t0, 0.35);
                track.AddLooped(Voices.Glide(Rate, 120, 52, 0.06, 0.3, 0.09, 0.1), t0 + 2 * beat, 0.25);
            }
        }
        // Runs after the last bar is mixed, since both passes need the complete loop.
        Reverb.ApplyLooped(track, 0.35, room: 0.8, damp: 0.45);
        return track;
    }
}
