using System.Text.Json;
using Simmer.Testing;

namespace Simmer.Tests.Services;

/// <summary>The data object's spending funnels reach the analytics file once the manager is up.</summary>
public class FunnelEventTests
{
    [Fact]
    public void Gems_spent_on_energy_reach_analytics_jsonl_at_the_milestone()
    {
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => d.m_gems = 100 });
        game.Advance(3.5);

        game.Data.BuyEnergyWithGem(20, 10);
        game.Data.BuyEnergyWithGem(10, 5);

        Assert.Equal(new[] { "consume20gems" }, game.Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("consume")).ToArray());
        game.Advance(1.1); // the lines reach the file within a second
        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, "analytics.jsonl"));
        var names = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Contains("consume20gems", names);
    }
}
