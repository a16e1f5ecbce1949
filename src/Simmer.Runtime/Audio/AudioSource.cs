using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Audio;

/// <summary>
/// A sound player on an object: one voice for its clip, plus fire-and-forget one-shots. Every voice is
/// heard at the source's volume times the gain of its mixer group, and follows the mixer as it moves.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> _oneShots = new();
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; RefreshVolumes(); }
    }

    /// <summary>The mixer parameter this source is heard through ("music" or "sound").</summary>
    public string? MixerGroup { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = value; RefreshVolumes(); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; if (_voice != 0) Engine.Audio.Backend.SetPitch(_voice, value); }
    }

    public bool IsPlaying => _voice != 0 && Engine.Audio.Backend.IsPlaying(_voice);

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = Engine.Audio.Backend.Play(Clip, EffectiveVolume(_volume), _pitch, Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        var backend = Engine.Audio.Backend;
        _oneShots.RemoveAll(s => !backend.IsPlaying(s.Voice));
        _oneShots.Add((backend.Play(clip, EffectiveVolume(_volume * volumeScale), _pitch, false), volumeScale));
    }

    /// <summary>Stops the clip and any one-shots still sounding.</summary>
    public void Stop()
    {
        var backend = Engine.Audio.Backend;
        foreach (var (voice, _) in _oneShots) backend.Stop(voice);
        _oneShots.Clear();
        if (_voice == 0) return;
        backend.Stop(_voice);
        _voice = 0;
    }

    private float EffectiveVolume(float v) => _mute ? 0f : v * Engine.Audio.Mixer.Gain(MixerGroup);

    protected internal override void Awake()
    {
        Engine.Audio.Mixer.Changed += RefreshVolumes;
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Engine.Audio.Mixer.Changed -= RefreshVolumes;
        Stop();
    }

    private void RefreshVolumes()
    {
        if (_voice == 0 && _oneShots.Count == 0) return;
        var backend = Engine.Audio.Backend;
        if (_voice != 0) backend.SetVolume(_voice, EffectiveVolume(_volume));
        foreach (var (voice, scale) in _oneShots) backend.SetVolume(voice, EffectiveVolume(_volume * scale));
    }
}
