using Simmer.Autoplay.Play;
using Simmer.Autoplay.Report;

namespace Simmer.Tests.Autoplay;

public class BalanceReportTests
{
    private static List<LevelStats> Curve(params float[] energy) =>
        energy.Select((e, i) => new LevelStats { Level = i, EnergySpent = e, Finished = true }).ToList();

    [Theory]
    // Twice the median of the five before is no wall; a hair more is.
    [InlineData(new float[] { 10, 12, 14, 16, 18, 28 }, new int[0])]
    [InlineData(new float[] { 10, 12, 14, 16, 18, 28.5f }, new[] { 5 })]
    // The median, not the mean: one big level among the five does not hide the next wall.
    [InlineData(new float[] { 10, 10, 10, 10, 200, 21 }, new[] { 5 })]
    // The first five levels have too few before them to be judged.
    [InlineData(new float[] { 1, 50, 1, 1, 1 }, new int[0])]
    public void A_wall_is_a_level_above_twice_the_median_of_the_five_before(float[] energy, int[] walls)
    {
        Assert.Equal(walls, BalanceReport.Walls(Curve(energy)).Select(w => w.Level));
    }

    [Fact]
    public void The_csv_has_one_row_per_level_under_its_header_and_the_page_plots_every_curve()
    {
        var rows = Curve(10, 20, 30);
        rows[1].Failure = "stuck: nothing makes Soup4, Meat2";
        var path = Path.Combine(Path.GetTempPath(), "simmer-balance-" + Guid.NewGuid().ToString("N") + ".csv");
        try
        {
            BalanceReport.WriteCsv(path, rows);
            var lines = File.ReadAllLines(path);
            Assert.Equal(LevelStats.Header, lines[0]);
            Assert.Equal(4, lines.Length);
            int columns = LevelStats.Header.Split(',').Length;
            Assert.All(lines, l => Assert.Equal(columns, l.Split(',').Length));
        }
        finally
        {
            File.Delete(path);
        }
        var html = BalanceReport.Html(rows, 1, before: Curve(5, 5, 5), prices: [4f, 4f, 4f]);
        Assert.Equal(8, html.Split("<polyline").Length - 1);
    }
}
