/*
 * Pairs an event parameter's name with its boxed value; the private constructor leaves Text and
 * Integer as the ways to fill one, which keeps the value to those two types.
 */
namespace Simmer.Services;

/// <summary>One event parameter: a text or an integer.</summary>
public readonly struct AnalyticsParameter : IEquatable<AnalyticsParameter>
{
    private AnalyticsParameter(string name, object value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="string"/> or a <see cref="long"/>.</summary>
    public object Value { get; }

    public static AnalyticsParameter Text(string name, string value) => new(name, value);

    public static AnalyticsParameter Integer(string name, long value) => new(name, value);

    /// <summary>
    /// Compares the boxed values by type and content, so Integer("n", 1) and Text("n", "1") differ.
    /// </summary>
    public bool Equals(AnalyticsParameter other) => Name == other.Name && Equals(Value, other.Value);

    public override bool Equals(object? obj) => obj is AnalyticsParameter p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(Name, Value);

    public override string ToString() => $"{Name}={Value}";
}
