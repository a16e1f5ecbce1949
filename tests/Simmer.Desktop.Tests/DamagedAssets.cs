/*
 * Makes broken copies of good file bytes for the font, picture and sound tests, which take the
 * names in Forms as theory data and pass each to Damage.
 */
namespace Simmer.Desktop.Tests;

/// <summary>The ways a shipped file arrives damaged: cut short, emptied or overwritten with noise.</summary>
internal static class DamagedAssets
{
    public static TheoryData<string> Forms => new() { "empty", "random", "header only", "cut to a tenth", "cut in half", "last bytes cut" };

    /// <summary>
    /// The last form needs at least 8 bytes, since a shorter array makes its range throw.
    /// </summary>
    public static byte[] Damage(byte[] good, string form) => form switch
    {
        "empty" => [],
        "random" => Noise(good.Length),
        "header only" => good[..Math.Min(good.Length, 40)],
        "cut to a tenth" => good[..(good.Length / 10)],
        "cut in half" => good[..(good.Length / 2)],
        "last bytes cut" => good[..^8],
        _ => throw new ArgumentOutOfRangeException(nameof(form)),
    };

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same noise each time, so a failure can be repeated.
        new Random(14).NextBytes(bytes);
        return bytes;
    }
}
