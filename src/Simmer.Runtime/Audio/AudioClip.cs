namespace Simmer.Runtime.Audio;

/// <summary>A sound by key; the host owns the samples.</summary>
public sealed class AudioClip(string key, float lengthSeconds = 0f)
{
    public string Key { get; } = key;
    public float Length { get; } = lengthSeconds;
    public override string ToString() => Key;
}
