using Simmer.Runtime.Audio;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Audio;

/// <summary>A sound an animation calls at its moment of delivery, on the object's own player.</summary>
public sealed class EventsSound : Component
{
    public AudioClip? ObjectSubmition;
    public AudioSource? audioSource;

    protected override void Awake()
    {
        audioSource ??= AudioSourceFactory.GetAttachedAudioSource(GameObject);
        audioSource.MixerGroup ??= SFXManagement.SoundParameter;
    }

    public void PlayObjectSubmition()
    {
        if (audioSource is not { } player) return;
        player.Loop = false;
        player.Pitch = 1f;
        player.Clip = ObjectSubmition;
        player.Play();
    }
}
