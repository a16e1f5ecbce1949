using Simmer.Runtime;

namespace Simmer.Presentation.Accessibility;

/// <summary>
/// The player's colour-blind-safe look, kept in the preferences: the merge hint, the done ticks and
/// boxes of the orders and the Serve buttons take pictures in blue and white that differ by shape as
/// well (a dashed frame with corner brackets, a square badge, a double rim, a white-rimmed button),
/// in place of the yellow, green and green that red-green colour blindness confuses.
/// </summary>
public static class ColourBlind
{
    /// <summary>The preference key: 1 when the player asked for the colour-blind-safe look.</summary>
    public const string PreferenceKey = "ColourBlind";

    /// <summary>Each usual picture and the colour-blind-safe one that stands in for it.</summary>
    public static readonly IReadOnlyList<(string Usual, string Safe)> Pictures =
    [
        ("ui/hint", "ui/hint_cb"),
        ("ui/tick", "ui/tick_cb"),
        ("ui/item_slot_done", "ui/item_slot_done_cb"),
        ("ui/button_green", "ui/button_go_cb"),
    ];

    private static readonly EngineLocal<Action> Listeners = new();

    /// <summary>Whether the player of <paramref name="engine"/> asked for the look.</summary>
    public static bool IsOn(Engine engine) => engine.Prefs.GetInt(PreferenceKey) == 1;

    /// <summary>Stores the choice; every shown look changes at once.</summary>
    public static void Set(Engine engine, bool on)
    {
        engine.Prefs.SetInt(PreferenceKey, on ? 1 : 0);
        Listeners.Get(engine)?.Invoke();
    }

    /// <summary>The picture to show for <paramref name="usual"/> in the look the player chose.</summary>
    public static string Picture(Engine engine, string usual)
    {
        if (!IsOn(engine)) return usual;
        foreach (var (u, safe) in Pictures)
            if (u == usual) return safe;
        return usual;
    }

    /// <summary>The usual picture for either of the pair.</summary>
    public static string Usual(string key)
    {
        foreach (var (u, safe) in Pictures)
            if (safe == key) return u;
        return key;
    }

    internal static void Listen(Engine engine, Action changed) => Listeners.Set(engine, Listeners.Get(engine) + changed);

    internal static void Unlisten(Engine engine, Action changed) => Listeners.Set(engine, Listeners.Get(engine) - changed);
}
