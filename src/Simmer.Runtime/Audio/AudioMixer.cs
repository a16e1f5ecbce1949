namespace Simmer.Runtime.Audio;

/// <summary>
/// The mixer: named parameters in decibels (the game uses "music" and "sound"). 0 dB is full volume,
/// −80 dB is silence.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDb = -80f;
    private readonly Dictionary<string, float> _db = new(StringComparer.Ordinal);

    public event Action? Changed;

    public bool SetFloat(string name, float db)
    {
        _db[name] = db;
        Changed?.Invoke();
        return true;
    }

    public bool GetFloat(string name, out float db) => _db.TryGetValue(name, out db);

    /// <summary>The linear gain of a parameter; 1 when it was never set.</summary>
    public float Gain(string? name)
    {
        if (name is null || !_db.TryGetValue(name, out float db)) return 1f;
        return db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);
    }
}
