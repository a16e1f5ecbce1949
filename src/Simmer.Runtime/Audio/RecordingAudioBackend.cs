namespace Simmer.Runtime.Audio;

/// <summary>
/// A silent backend that records what was asked for. With a <see cref="Clock"/> a voice plays for its
/// clip's length (scaled by pitch) in real time, so "is it still playing?" answers as it would with
/// sound; without one, one-shots end at once and only loops play.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>A stand-in length: long enough that effects asked for in one frame overlap, as real ones do.</summary>
    public const float DefaultClipSeconds = 1f;

    private readonly Dictionary<int, double> _endsAt = new();
    private int _next = 1;

    public List<PlayedSound> Played { get; } = new();

    /// <summary>Seconds of real time; the engine attaches its unscaled clock when none is given.</summary>
    public Func<double>? Clock { get; set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(new PlayedSound(clip.Key, volume, pitch, loop));
        int id = _next++;
        if (loop) _endsAt[id] = double.PositiveInfinity;
        else if (Clock is { } now)
        {
            float rate = pitch > 0f && float.IsFinite(pitch) ? pitch : 1f;
            _endsAt[id] = now() + clip.Length / rate;
        }
        return id;
    }

    public void Stop(int voice) => _endsAt.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public bool IsPlaying(int voice)
    {
        if (!_endsAt.TryGetValue(voice, out double ends)) return false;
        if (double.IsPositiveInfinity(ends) || (Clock is { } now && now() < ends)) return true;
        _endsAt.Remove(voice);
        return false;
    }

    public AudioClip? LoadClip(string key) => new(key, DefaultClipSeconds);
}
