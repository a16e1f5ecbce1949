using Simmer.Testing;

namespace Simmer.Autoplay.Play;

/// <summary>Plays a written trace back on the headless game: the same inputs on the same fresh save meet the same game.</summary>
public static class TraceReplay
{
    public static string Header(int seed) => InputTrace.Header(seed);

    /// <summary>The fresh save every run and replay starts from.</summary>
    public static HarnessOptions Options(int seed) => InputTrace.Options(seed, SaveFolder.Create());

    public static int Run(string path)
    {
        using var reader = new StreamReader(path);
        int seed = InputTrace.ReadSeed(reader.ReadLine(), path);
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
            Console.WriteLine($"replayed {lines} inputs: {InputTrace.Fingerprint(game)}");
            return 0;
        }
        finally
        {
            game.Dispose();
            SaveFolder.Remove(game.DataFolder);
        }
    }

    /// <summary>Feeds one trace line; answers the game running afterwards (an absence restarts it).</summary>
    public static GameHarness Apply(GameHarness game, string line) => InputTrace.Apply(game, line);
}
