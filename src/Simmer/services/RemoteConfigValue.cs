using System.Globalization;

namespace Simmer.Services;

/// <summary>One remote value as text, read as the kind the caller asks for.</summary>
public readonly record struct RemoteConfigValue(string Text, RemoteValueSource Source)
{
    /// <summary>True for "1", "true", "t", "yes", "y" or "on" in any case; any other text is false.</summary>
    public bool BooleanValue => Text.Trim().ToLowerInvariant() is "1" or "true" or "t" or "yes" or "y" or "on";

    /// <summary>The number the text holds; 0 when it holds no finite number.</summary>
    public double DoubleValue =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? d : 0d;
}
