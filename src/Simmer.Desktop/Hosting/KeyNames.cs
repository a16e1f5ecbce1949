using Microsoft.Xna.Framework.Input;

namespace Simmer.Desktop.Hosting;

/// <summary>The names the game reads keys by ("F12", "Escape", "Space", "A"): MonoGame's key names, cached.</summary>
public static class KeyNames
{
    private static readonly Dictionary<Keys, string> Names = Enum.GetValues<Keys>().Distinct().ToDictionary(k => k, k => k.ToString());

    public static string Of(Keys key) => Names.TryGetValue(key, out var name) ? name : key.ToString();
}
