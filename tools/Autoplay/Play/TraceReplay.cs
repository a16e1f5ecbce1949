using System.Globalization;
using System.Numerics;
using Simmer.Testing;

namespace Simmer.Autoplay.Play;

/// <summary>Plays a written trace back on the headless game: the same inputs on the same fresh save meet the same game.</summary>
public static class TraceReplay
{
    private const string Magic = "simmer-autoplay-trace 1";

    public static string Header(int seed) => $"{Magic} seed {seed.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>The fresh save every run and replay starts from.</summary>
    public static HarnessOptions Options(int seed) => new() { Seed = seed, DataFolder = SaveFolder.Create() };

    public static int Run(string path)
    {
        using var reader = new StreamReader(path);
        var header = reader.ReadLine() ?? "";
        if (!header.StartsWith(Magic, StringComparison.Ordinal)) throw new InvalidDataException(path + " is not an autoplay trace");
        int seed = int.Parse(header.Split(' ')[^1], CultureInfo.InvariantCulture);
        var game = GameHarness.Start(Options(seed));
        try
        {
            int lines = 0;
            string? line;
            while ((line = reader.ReadLine()) is not null)
            {
                if (line.StartsWith('#'))
                {
                    Console.WriteLine(line[2..] + $" (level now {game.Data.data.MergeLevel})");
                    continue;
                }
                game = Apply(game, line);
                lines++;
            }
            var d = game.Data.data;
            Console.WriteLine($"replayed {lines} inputs: level {d.MergeLevel}, energy {d.m_energy}, gems {d.m_gems}, coins {d.m_coins}");
            return 0;
        }
        finally
        {
            game.Dispose();
            SaveFolder.Remove(game.DataFolder);
        }
    }

    /// <summary>Feeds one trace line; answers the game running afterwards (an absence restarts it).</summary>
    public static GameHarness Apply(GameHarness game, string line)
    {
        var p = line.Split(' ');
        float N(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
        switch (p[0])
        {
            case "tap": game.Pointer.Tap(new Vector2(N(1), N(2))); break;
            case "double": Hands.DoDoubleTap(game, new Vector2(N(1), N(2))); break;
            case "drag": Hands.DoDrag(game, new Vector2(N(1), N(2)), new Vector2(N(3), N(4))); break;
            case "frames": game.RunFrames((int)N(1)); break;
            case "away": return Hands.DoAway(game, N(1), int.Parse(p[2], CultureInfo.InvariantCulture));
            case "board": Hands.DoEnterBoard(game); break;
            default: throw new InvalidDataException("unknown trace line: " + line);
        }
        return game;
    }
}
