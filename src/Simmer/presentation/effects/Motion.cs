using Simmer.Runtime;

namespace Simmer.Presentation.Effects;

/// <summary>
/// The player's "Reduced motion" choice, kept in the preferences of the running engine. Effects ask
/// it when they start: with reduced motion a flight, pop or squash becomes a short fade (or nothing
/// that moves), and whatever the effect reports at its end still happens.
/// </summary>
public static class Motion
{
    /// <summary>The preference key: 1 when the player asked for reduced motion.</summary>
    public const string PreferenceKey = "ReducedMotion";

    /// <summary>Seconds a reduced effect takes in place of its movement.</summary>
    public const float FadeSeconds = 0.15f;

    /// <summary>True when the running engine's player asked for reduced motion; false without an engine.</summary>
    public static bool Reduced => Engine.Current?.Prefs.GetInt(PreferenceKey) == 1;

    /// <summary>Stores the choice in <paramref name="engine"/>'s preferences.</summary>
    public static void SetReduced(Engine engine, bool reduced) => engine.Prefs.SetInt(PreferenceKey, reduced ? 1 : 0);
}
