/*
 * Turns the per-level tallies of a run into a CSV file and a self-contained HTML page with inline
 * SVG curves. Html picks the values, Plot pairs them with an earlier run when one is given, and
 * Lines does the drawing. ReadCsv loads an earlier CSV for that comparison, and Prices supplies
 * the renovation costs for the coin chart. The methods share no state, but rows must come in level
 * order, because the running totals and Walls work by position in the list.
 */
using System.Globalization;
using System.Text;
using Simmer.Autoplay.Play;

namespace Simmer.Autoplay.Report;

/// <summary>The balance report: one CSV row per level, and one HTML page of curves.</summary>
public static class BalanceReport
{
    public static void WriteCsv(string path, IReadOnlyList<LevelStats> rows)
    {
        var sb = new StringBuilder().AppendLine(LevelStats.Header);
        foreach (var r in rows) sb.AppendLine(r.Csv());
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>
    /// A null before draws one curve per chart instead of two; null prices leave out the coin
    /// chart.
    /// </summary>
    public static void WriteHtml(string path, IReadOnlyList<LevelStats> rows, int seed, IReadOnlyList<LevelStats>? before = null, IReadOnlyList<float>? prices = null)
    {
        File.WriteAllText(path, Html(rows, seed, before, prices));
    }

    public static string Html(IReadOnlyList<LevelStats> rows, int seed, IReadOnlyList<LevelStats>? before, IReadOnlyList<float>? prices)
    {
        var sb = new StringBuilder();
        sb.Append("<!doctype html><html><head><meta charset=\"utf-8\"><title>Simmer balance</title><style>")
          .Append("body{font:14px sans-serif;margin:24px;max-width:1000px}svg{background:#fafafa;border:1px solid #ddd}")
          .Append(".k{display:inline-block;width:12px;height:3px;margin:0 4px 3px 12px}td,th{padding:2px 8px;text-align:right}</style></head><body>");
        sb.Append(CultureInfo.InvariantCulture, $"<h1>Simmer balance: {rows.Count} levels, seed {seed}</h1>");
        int finished = rows.Count(r => r.Finished);
        sb.Append(CultureInfo.InvariantCulture, $"<p>{finished} of {rows.Count} levels finished; energy spent {rows.Sum(r => r.EnergySpent):0}, ")
          .Append(CultureInfo.InvariantCulture, $"energy bought with gems {rows.Sum(r => r.EnergyBuys)} times, waiting {rows.Sum(r => r.WaitMinutes) / 60:0.0} h in {rows.Sum(r => r.Waits)} absences, ")
          .Append(CultureInfo.InvariantCulture, $"play {rows.Sum(r => r.PlayMinutes):0} min of game time.</p>");
        sb.Append("<h2>Energy per level</h2>").Append(Plot(rows, before, r => r.EnergySpent, "energy spent"));
        sb.Append("<h2>Energy held at each level's end</h2>").Append(Plot(rows, before, r => r.EnergyAtEnd, "energy held"));
        // A level counts as short of energy if it was bought or waited for even once, whatever was
        // held at the end.
        var shortOf = rows.Where(r => r.EnergyBuys > 0 || r.EnergyWaits > 0).ToList();
        sb.Append("<p>Energy ran out (bought with gems or waited for) in ")
          .Append(shortOf.Count == 0 ? "no level" : string.Join(", ", shortOf.Select(r => r.Level.ToString(CultureInfo.InvariantCulture))))
          .Append(".</p>");
        sb.Append("<h2>Waiting per level (minutes away)</h2>").Append(Plot(rows, before, r => r.WaitMinutes, "minutes"));
        if (prices is not null)
        {
            sb.Append("<h2>Coins against the café's prices (running totals)</h2>");
            // Prices are indexed by level number, not by row position. Levels past the end of the
            // list add 0, so the price curve runs flat there while the coin curve can go on
            // rising.
            sb.Append(Lines(rows.Select(r => (double)r.Level).ToList(), new[]
            {
                ("coins earned", "#c80", Running(rows.Select(r => (double)r.CoinsEarned))),
                ("renovation prices", "#36c", Running(rows.Select(r => r.Level < prices.Count ? (double)prices[r.Level] : 0))),
            }));
        }
        sb.Append("<h2>Hardest five levels (energy)</h2><table><tr><th>level</th><th>energy</th><th>taps</th><th>merges</th><th>wait min</th></tr>");
        // The sort is stable, so levels with equal energy stay in row order.
        foreach (var r in rows.OrderByDescending(r => r.EnergySpent).Take(5))
            sb.Append(CultureInfo.InvariantCulture, $"<tr><td>{r.Level}</td><td>{r.EnergySpent:0}</td><td>{r.Taps}</td><td>{r.Merges}</td><td>{r.WaitMinutes:0}</td></tr>");
        sb.Append("</table>");
        var walls = Walls(rows);
        sb.Append("<h2>Walls (more than twice the median of the five before)</h2><p>")
          .Append(walls.Count == 0 ? "none" : string.Join(", ", walls.Select(w => $"level {w.Level} ({w.EnergySpent:0})")))
          .Append("</p></body></html>");
        return sb.ToString();
    }

    /// <summary>Reads a report's CSV back (the curves before a change, to plot beside the ones after).</summary>
    public static List<LevelStats> ReadCsv(string path)
    {
        var lines = File.ReadAllLines(path);
        // Columns are found by name, so a CSV with another column order still loads.
        var columns = lines[0].Split(',').Select((name, i) => (name, i)).ToDictionary(c => c.name, c => c.i);
        // Parses with the same invariant culture that Csv writes with, so a decimal point reads
        // alike on every machine. A column absent from the heading row throws.
        double N(string[] f, string name) => double.Parse(f[columns[name]], CultureInfo.InvariantCulture);
        // Only the columns named here are restored; other fields keep their defaults, so a chart
        // of a further value needs its column added here. energy_end is the one column that may be
        // missing, and then reads as 0.
        return lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split(',')).Select(f => new LevelStats
        {
            Level = (int)N(f, "level"), Finished = N(f, "finished") > 0, Taps = (int)N(f, "taps"), Merges = (int)N(f, "merges"),
            EnergySpent = (float)N(f, "energy_spent"), WaitMinutes = N(f, "wait_minutes"), CoinsEarned = (float)N(f, "coins_earned"),
            EnergyBuys = (int)N(f, "energy_buys"), PlayMinutes = N(f, "play_minutes"),
            EnergyAtEnd = columns.ContainsKey("energy_end") ? (float)N(f, "energy_end") : 0f,
        }).ToList();
    }

    /// <summary>The renovation steps' prices in coins, step k beside level k.</summary>
    public static List<float> Prices(string renovationFile)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(renovationFile));
        // A step without StarsRequired still takes its place with price 0, which keeps later steps
        // beside their levels.
        return doc.RootElement.GetProperty("Objectives").EnumerateArray()
            .Select(o => o.TryGetProperty("StarsRequired", out var p) ? p.GetSingle() : 0f).ToList();
    }

    /// <summary>Levels whose energy is more than twice the median of the five levels before them.</summary>
    public static List<LevelStats> Walls(IReadOnlyList<LevelStats> rows)
    {
        var walls = new List<LevelStats>();
        // Starts at the sixth row, the first with five before it, so the opening five can't be
        // walls.
        for (int i = 5; i < rows.Count; i++)
        {
            var five = rows.Skip(i - 5).Take(5).Select(r => r.EnergySpent).Order().ToList();
            // Sorted, index 2 is the median. Energies 10, 30, 12, 14, 11 sort to 10, 11, 12, 14,
            // 30, so the next level is a wall above 24, and exactly 24 is not. The single 30
            // hardly moves the bar, as it would with a mean.
            if (rows[i].EnergySpent > 2 * five[2]) walls.Add(rows[i]);
        }
        return walls;
    }

    private static List<double> Running(IEnumerable<double> values)
    {
        double sum = 0;
        // The lambda changes sum as it goes, so ToList runs it exactly once: 3, 4, 5 becomes 3, 7,
        // 12.
        return values.Select(v => sum += v).ToList();
    }

    private static string Plot(IReadOnlyList<LevelStats> rows, IReadOnlyList<LevelStats>? before, Func<LevelStats, double> value, string label)
    {
        var series = new List<(string, string, List<double>)> { (label + (before is null ? "" : " after"), "#c33", rows.Select(value).ToList()) };
        // The earlier run goes in first so that the current curve is drawn over it. It is matched
        // by position and cut to the current number of rows.
        if (before is not null) series.Insert(0, (label + " before", "#999", before.Take(rows.Count).Select(value).ToList()));
        return Lines(rows.Select(r => (double)r.Level).ToList(), series);
    }

    private static string Lines(List<double> xs, IReadOnlyList<(string name, string colour, List<double> ys)> series)
    {
        const double w = 900, h = 260, pad = 40;
        // The range is at least 1 wide, so a single level doesn't make X divide by zero.
        double xMin = xs.Count > 0 ? xs.Min() : 0, xMax = xs.Count > 0 ? Math.Max(xs.Max(), xMin + 1) : 1;
        // The floor of 1 keeps Y from dividing by zero when all values are 0, and DefaultIfEmpty
        // is there because Max throws on an empty sequence.
        double yMax = Math.Max(1, series.SelectMany(s => s.ys).DefaultIfEmpty(1).Max());
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<svg width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">");
        for (int t = 0; t <= 4; t++)
        {
            // SVG's y grows downwards: t = 0 lies at 220 with label 0, and t = 4 at 40 with label
            // yMax, 45 apart.
            double y = h - pad - t * (h - 2 * pad) / 4;
            sb.Append(CultureInfo.InvariantCulture, $"<line x1=\"{pad}\" x2=\"{w - 10}\" y1=\"{y:0.0}\" y2=\"{y:0.0}\" stroke=\"#e4e4e4\"/><text x=\"2\" y=\"{y + 4:0.0}\" font-size=\"11\">{yMax * t / 4:0}</text>");
        }
        // Labels every tenth level counted from the first, so levels 3 to 30 get 3, 13 and 23.
        for (int l = (int)xMin; l <= xMax; l += 10)
            sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{X(l):0.0}\" y=\"{h - 22}\" font-size=\"11\">{l}</text>");
        foreach (var (_, colour, ys) in series)
        {
            // Values beyond the last level have no x and are dropped.
            var pts = string.Join(" ", ys.Select((y, i) => i < xs.Count ? $"{X(xs[i]):0.0},{Y(y):0.0}" : "").Where(s => s.Length > 0));
            sb.Append(CultureInfo.InvariantCulture, $"<polyline fill=\"none\" stroke=\"{colour}\" stroke-width=\"2\" points=\"{pts}\"/>");
        }
        sb.Append("</svg><div>");
        foreach (var (name, colour, _) in series) sb.Append(CultureInfo.InvariantCulture, $"<span class=\"k\" style=\"background:{colour}\"></span>{name}");
        sb.Append("</div>");
        return sb.ToString();

        // Maps xMin to 40 and xMax to 890. With levels 1 to 101, level 51 lands halfway, at 465.
        double X(double x) => pad + (x - xMin) / (xMax - xMin) * (w - pad - 10);
        // Subtracts from the bottom edge so larger values sit higher: with yMax 200, a value of 50
        // gives 220 - 45 = 175.
        double Y(double y) => h - pad - y / yMax * (h - 2 * pad);
    }
}
