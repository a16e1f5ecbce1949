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

    /// <summary>The linear gain of a parameter; 1 when it was never set, 0 at or below silence (or when not a number).</summary>
    public float Gain(string? name)
    {
        if (name is null || !_db.TryGetValue(name, out float db)) return 1f;
        return db > SilentDb ? MathF.Pow(10f, db / 20f) : 0f;
    }

    /// <summary>
    /// Decibels from a linear level (1 → 0 dB, 0.1 → −20 dB). A level of 0 would be minus infinity,
    /// and a negative or missing one has no logarithm: all of them are silence, −80 dB.
    /// </summary>
    public static float LinearToDecibels(float level) =>
        level > 0f ? MathF.Max(SilentDb, 20f * MathF.Log10(level)) : SilentDb;
}
