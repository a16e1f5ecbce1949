namespace Simmer.Runtime.Audio;

/// <summary>What actually makes sound: the desktop layer, or a recorder in headless runs.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; answers a handle for later calls.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    bool IsPlaying(int voice);

    /// <summary>Resolves a clip key to a clip with its length, or null when the host has no such sound.</summary>
    AudioClip? LoadClip(string key);
}
