/*
 * Audio sources play voices through the one backend at gains taken from the mixer; clips load on
 * first request by key.
 */
namespace Simmer.Runtime.Audio;

/// <summary>The engine's audio: the mixer, the backend, and clips resolved by key.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; } = new();

    public AudioClip? Clip(string key)
    {
        if (!_clips.TryGetValue(key, out var clip))
        {
            clip = Backend.LoadClip(key);
            if (clip is null) Logging.Log.Warning($"Sound '{key}' is missing; it will stay silent.");
            // Null is stored too, so a missing sound is looked up and warned about only once.
            _clips[key] = clip;
        }
        return clip;
    }
}
