namespace Simmer.Runtime.Audio;

/// <summary>A silent backend that records what was asked for; voices end after the clip's length in real frames.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, PlayedSound> _voices = new();
    private int _next = 1;

    public List<PlayedSound> Played { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var sound = new PlayedSound(clip.Key, volume, pitch, loop);
        Played.Add(sound);
        int id = _next++;
        if (loop) _voices[id] = sound;
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    /// <summary>Only looping voices count as playing; one-shots end at once in a silent run.</summary>
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public AudioClip? LoadClip(string key) => new(key, 1f);
}
