namespace SoundForge;

/// <summary>
/// A small room (Schroeder: parallel damped combs into series all-passes). It gives the chimes and
/// the music a soft space without a long wash.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombMs = [29, 31, 34, 37, 39, 41];
    private static readonly int[] AllPassMs = [5, 2];
    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly float[] _combLow;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassPos;
    private readonly float _feedback;
    private readonly float _damp;

    public Reverb(int rate, double room = 0.78, double damp = 0.35)
    {
        _combs = CombMs.Select(ms => new float[rate * ms / 1000]).ToArray();
        _combPos = new int[_combs.Length];
        _combLow = new float[_combs.Length];
        _allPasses = AllPassMs.Select(ms => new float[Math.Max(1, rate * ms / 1000)]).ToArray();
        _allPassPos = new int[_allPasses.Length];
        _feedback = (float)room;
        _damp = (float)damp;
    }

    public float Step(float x)
    {
        float sum = 0;
        for (var c = 0; c < _combs.Length; c++)
        {
            var buf = _combs[c];
            var y = buf[_combPos[c]];
            _combLow[c] = y * (1 - _damp) + _combLow[c] * _damp;
            buf[_combPos[c]] = x + _combLow[c] * _feedback;
            _combPos[c] = (_combPos[c] + 1) % buf.Length;
            sum += y;
        }
        var o = sum / _combs.Length;
        for (var a = 0; a < _allPasses.Length; a++)
        {
            var buf = _allPasses[a];
            var b = buf[_allPassPos[a]];
            var y = -o + b;
            buf[_allPassPos[a]] = o + b * 0.5f;
            _allPassPos[a] = (_allPassPos[a] + 1) % buf.Length;
            o = y;
        }
        return o;
    }

    /// <summary>Dry plus wet; the buffer should already carry room for the tail.</summary>
    public static void Apply(Track track, double wet, double room = 0.78, double damp = 0.35)
    {
        var r = new Reverb(track.Rate, room, damp);
        var s = track.Samples;
        for (var i = 0; i < s.Length; i++) s[i] += (float)(wet * r.Step(s[i]));
    }

    /// <summary>
    /// Reverb for a loop: runs the loop twice and keeps the second pass, so the tail of the end
    /// already rings into the start and the seam is inaudible.
    /// </summary>
    public static void ApplyLooped(Track track, double wet, double room = 0.78, double damp = 0.35)
    {
        var r = new Reverb(track.Rate, room, damp);
        var s = track.Samples;
        foreach (var x in s) r.Step(x);
        for (var i = 0; i < s.Length; i++) s[i] += (float)(wet * r.Step(s[i]));
    }
}
