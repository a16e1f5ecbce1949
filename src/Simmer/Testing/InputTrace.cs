using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;

namespace Simmer.Testing;

/// <summary>
/// A written input trace: its header and how each line drives a harness. One reader for the headless
/// replay and the window's, so both feed exactly the same frames.
/// </summary>
public static class InputTrace
{
    public const string Magic = "simmer-autoplay-trace 1";

    public static string Header(int seed) => $"{Magic} seed {seed.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>The seed a trace's header names; throws for a file that is not a trace.</summary>
    public static int ReadSeed(string? header, string source)
    {
        if (header is null || !header.StartsWith(Magic, StringComparison.Ordinal)
            || !int.TryParse(header.Split(' ')[^1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
            throw new InvalidDataException(source + " is not an autoplay trace");
        return seed;
    }

    /// <summary>The fresh save a trace's run started from, in <paramref name="folder"/>.</summary>
    public static HarnessOptions Options(int seed, string folder) => new() { Seed = seed, DataFolder = folder };

    /// <summary>Feeds one trace line; answers the game running afterwards (an absence restarts it).</summary>
    public static GameHarness Apply(GameHarness game, string line)
    {
        var p = line.Split(' ');
        float N(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
        switch (p[0])
        {
            case "tap": game.Pointer.Tap(new Vector2(N(1), N(2))); break;
            case "double": DoubleTap(game, new Vector2(N(1), N(2))); break;
            case "drag": Drag(game, new Vector2(N(1), N(2)), new Vector2(N(3), N(4))); break;
            case "frames": game.RunFrames((int)N(1)); break;
            case "away": return Away(game, N(1), int.Parse(p[2], CultureInfo.InvariantCulture));
            case "board": game.EnterBoard(); break;
            default: throw new InvalidDataException("unknown trace line: " + line);
        }
        return game;
    }

    public static void DoubleTap(GameHarness game, Vector2 p)
    {
        game.Pointer.Tap(p);
        game.RunFrames(2);
        game.Pointer.Tap(p);
    }

    public static void Drag(GameHarness game, Vector2 from, Vector2 to)
    {
        var pointer = game.Pointer;
        pointer.Press(from);
        pointer.DragTo(to);
        pointer.MoveTo(to);
        pointer.Release();
    }

    /// <summary>The player closes the game, comes back after <paramref name="seconds"/> and opens the board again.</summary>
    public static GameHarness Away(GameHarness game, double seconds, int seed)
    {
        var next = game.RestartAfter(TimeSpan.FromSeconds(seconds), seed);
        next.RunFrames(2);
        next.EnterBoard();
        // Recharges count down once a real second: the first tick after coming back catches up the time away.
        next.RunFrames(75);
        return next;
    }

    /// <summary>What a replay is judged by: the balances, the board and the save file's bytes.</summary>
    public static string Fingerprint(GameHarness game)
    {
        var d = game.Data.data;
        string path = game.Data.GetFilePath(game.Data.m_characterFile);
        var files = game.Engine.Folder.Files;
        string save = files.FileExists(path) ? Convert.ToHexString(SHA256.HashData(files.ReadAllBytes(path)))[..16] : "none";
        return $"level {d.MergeLevel}, energy {d.m_energy}, gems {d.m_gems}, coins {d.m_coins}, save {save}, board "
            + string.Join(" ", d.savedObjects.Where(o => o.isEnabled).Select(o => $"{o.index}:{o.mtype}{o.level}"));
    }
}
