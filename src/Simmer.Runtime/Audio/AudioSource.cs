using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Audio;

/// <summary>A sound player on an object: one voice for its clip, plus fire-and-forget one-shots.</summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer parameter this source is heard through ("music" or "sound").</summary>
    public string? MixerGroup { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = value; if (_voice != 0) Engine.Audio.Backend.SetVolume(_voice, EffectiveVolume(value)); }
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
        Engine.Audio.Backend.Play(clip, EffectiveVolume(_volume * volumeScale), _pitch, false);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        Engine.Audio.Backend.Stop(_voice);
        _voice = 0;
    }

    private float EffectiveVolume(float v) => Mute ? 0f : v * Engine.Audio.Mixer.Gain(MixerGroup);

    protected internal override void Awake()
    {
        Engine.Audio.Mixer.Changed += OnMixerChanged;
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Engine.Audio.Mixer.Changed -= OnMixerChanged;
        Stop();
    }

    private void OnMixerChanged()
    {
        if (_voice != 0) Engine.Audio.Backend.SetVolume(_voice, EffectiveVolume(_volume));
    }
}
