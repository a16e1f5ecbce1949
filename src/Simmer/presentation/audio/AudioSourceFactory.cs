using Simmer.Runtime.Audio;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Audio;

public static class AudioSourceFactory
{
    /// <summary>The object's sound player, added when it has none.</summary>
    public static AudioSource GetAttachedAudioSource(GameObject obj) => obj.GetComponent<AudioSource>() ?? obj.AddComponent<AudioSource>();
}
