using Simmer.Runtime.Audio;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Audio;

/// <summary>A sound that plays while its object is shown.</summary>
public sealed class EnablePlaySfx : Component
{
    public AudioClip? audioClip;

    private AudioSource? _source;

    protected override void Awake()
    {
        _source = AudioSourceFactory.GetAttachedAudioSource(GameObject);
        // A player added here has no group of its own; effects are heard through the sound level.
        _source.MixerGroup ??= SFXManagement.SoundParameter;
        _source.Clip = audioClip;
    }

    protected override void OnEnable() => _source?.Play();

    protected override void OnDisable() => _source?.Stop();
}
