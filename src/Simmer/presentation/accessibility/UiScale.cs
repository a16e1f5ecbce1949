using Simmer.Runtime;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Accessibility;

/// <summary>
/// The player's interface scale, kept in the preferences: texts grow inside their boxes, and the
/// cards and buttons marked with <see cref="Grow"/> grow as far as they stay inside what holds them.
/// The board's grid keeps its size.
/// </summary>
public static class UiScale
{
    /// <summary>The preference key: the scale in percent (100 when never set).</summary>
    public const string PreferenceKey = "UiScale";

    /// <summary>The scales the settings offer, in percent.</summary>
    public static readonly int[] Percents = [100, 125, 150];

    /// <summary>The stored scale in percent, one of <see cref="Percents"/> (100 for anything else).</summary>
    public static int PercentOf(Engine engine)
    {
        int stored = engine.Prefs.GetInt(PreferenceKey, 100);
        return Array.IndexOf(Percents, stored) >= 0 ? stored : 100;
    }

    /// <summary>Stores <paramref name="percent"/> (one of <see cref="Percents"/>) and draws at it from the next frame.</summary>
    public static void Set(Engine engine, int percent)
    {
        if (Array.IndexOf(Percents, percent) < 0) throw new ArgumentOutOfRangeException(nameof(percent), percent, "not one of the offered scales");
        engine.Prefs.SetInt(PreferenceKey, percent);
        Apply(engine);
    }

    /// <summary>Hands the stored scale to the interface (at start-up and after a change).</summary>
    public static void Apply(Engine engine) => engine.System<UiSystem>().UiScale = PercentOf(engine) / 100f;

    /// <summary>Lets a card or button grow with the scale; answers it.</summary>
    public static T Grow<T>(T part) where T : Component
    {
        var rt = part.GetComponent<RectTransform>() ?? part.AddComponent<RectTransform>();
        rt.GrowsWithUiScale = true;
        return part;
    }

    /// <summary>Lets an object's rect grow with the scale.</summary>
    public static GameObject Grow(GameObject part)
    {
        (part.GetComponent<RectTransform>() ?? part.AddComponent<RectTransform>()).GrowsWithUiScale = true;
        return part;
    }
}
