namespace Simmer.Runtime.Randomness;

/// <summary>
/// The run's one source of chance. Every draw of the game comes from here, so a seed replays a run.
/// Ranges follow the engine convention: integers exclude the maximum, floats include it.
/// </summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A whole number from min up to, not including, max; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A number from min to max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    public double NextDouble() => _random.NextDouble();
}
