/*
 * RecordingAudioBackend adds one per Play call, storing the clip's key.
 */
namespace Simmer.Runtime.Audio;

public readonly record struct PlayedSound(string Clip, float Volume, float Pitch, bool Loop);
