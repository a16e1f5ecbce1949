namespace Simmer.Tests.Soak;

/// <summary>Seeded random play across merges, taps, orders, level ends, the inventory, the door and restarts.</summary>
public class SoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>Actions per seed; raise SIMMER_SOAK_ACTIONS for a long local run.</summary>
    private static int Actions => Setting("SIMMER_SOAK_ACTIONS", 60);

    /// <summary>Added to every seed; set SIMMER_SOAK_SEED_OFFSET to explore other runs locally.</summary>
    private static int SeedOffset => Setting("SIMMER_SOAK_SEED_OFFSET", 0);

    private static int Setting(string name, int fallback) => int.TryParse(Environment.GetEnvironmentVariable(name), out int n) ? n : fallback;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Random_play_keeps_every_item_balance_and_order_count_whole(int seed, bool tutorial)
    {
        var folder = Path.Combine(Path.GetTempPath(), "simmer-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var player = new SoakPlayer(seed + SeedOffset, folder, tutorial);
            player.Play(Actions);
            output.WriteLine(player.Summary);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
