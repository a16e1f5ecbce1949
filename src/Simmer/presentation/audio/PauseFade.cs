namespace Simmer.Presentation.Audio;

/// <summary>
/// How loud a player is heard while the app pauses and comes back: the level slides to silence and
/// back over <see cref="Seconds"/> of real time instead of cutting. The gain follows the square of the
/// level, so the ear hears an even fade rather than a late drop.
/// </summary>
public sealed class PauseFade
{
    public const float DefaultSeconds = 0.6f;

    public PauseFade(float seconds = DefaultSeconds) => Seconds = seconds > 0f ? seconds : DefaultSeconds;

    public float Seconds { get; }

    /// <summary>0 silent, 1 full.</summary>
    public float Level { get; private set; } = 1f;

    /// <summary>The volume factor for the players.</summary>
    public float Gain => Level * Level;

    public bool Silent => Level <= 0f;

    /// <summary>Moves the level one frame towards silence (paused) or full; answers the new gain.</summary>
    public float Step(bool paused, float realSeconds)
    {
        float step = MathF.Max(0f, realSeconds) / Seconds;
        Level = paused ? MathF.Max(0f, Level - step) : MathF.Min(1f, Level + step);
        return Gain;
    }
}
