/*
 * Turns command-line arguments into one of three runs: playing levels on the headless game,
 * replaying a trace there, or replaying it in the desktop window. Run parses into an Options
 * object, rejects combinations that do not fit together and hands over to TraceReplay,
 * WindowLaunch or Play. Play starts a seeded game inside Hands, has an Autoplayer finish one level
 * after another, and passes the collected stats to BalanceReport. The same seed must reach the
 * game, the policy and the trace header.
 */
using System.Diagnostics;
using System.Globalization;
using Simmer.Autoplay.Play;
using Simmer.Autoplay.Policy;
using Simmer.Autoplay.Report;
using Simmer.Testing;

namespace Simmer.Autoplay;

/// <summary>The command line: play levels and write the report, or replay a trace.</summary>
public static class AutoplayCommand
{
    public const string Usage =
        "autoplay [--from N] [--to M] [--seed S] [--csv FILE] [--html FILE] [--before CSV] [--trace FILE] [--verbose]\n" +
        "autoplay --replay TRACE [--window [--data-dir DIR] [--frames N] [--screenshot FILE]]\n" +
        "  Plays board levels N..M (0-based, M included) from a fresh save on the headless game; the levels before N\n" +
        "  are played first, unreported, so level N is the same board a whole run meets. Exits 1 when a level cannot be finished.\n" +
        "  --replay plays a trace written by --trace on the headless game; with --window the desktop game plays it in its\n" +
        "  window, frame by frame, and both print the game they ended in (balances, board and the save file's hash).";

    /// <summary>
    /// Returns the process exit code: 0 after help, 2 for an unknown option or a bad combination,
    /// otherwise what the chosen run returns. A missing value or a malformed number throws instead.
    /// </summary>
    public static int Run(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index, so the value taken here is not read again as an
            // option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value after " + args[i]);
            switch (args[i])
            {
                case "--from": o.From = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--to": o.To = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seed": o.Seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--csv": o.Csv = Next(); break;
                case "--html": o.Html = Next(); break;
                case "--trace": o.Trace = Next(); break;
                case "--replay": o.Replay = Next(); break;
                case "--verbose": o.Verbose = true; break;
                case "--window": o.Window = true; break;
                // The name must be added before Next moves the index on; the list then holds name,
                // value, name, value, as WindowLaunch receives it.
                case "--data-dir" or "--frames" or "--screenshot": o.DesktopArgs.Add(args[i]); o.DesktopArgs.Add(Next()); break;
                case "--before": o.Before = Next(); break;
                case "--help" or "-h": Console.WriteLine(Usage); return 0;
                default: Console.Error.WriteLine("unknown option " + args[i] + "\n" + Usage); return 2;
            }
        }
        // Rejects --window without --replay, and desktop options without --window: "--replay T
        // --frames 5" fails here, "--replay T --window --frames 5" passes.
        if ((o.Window || o.DesktopArgs.Count > 0) && (o.Replay is null || !o.Window))
        {
            Console.Error.WriteLine("--window goes with --replay TRACE, and --data-dir, --frames and --screenshot with --window\n" + Usage);
            return 2;
        }
        // A replay takes precedence, so the play options such as --from or --csv have no effect
        // beside it.
        if (o.Replay is not null) return o.Window ? WindowLaunch.Run(o.Replay, o.DesktopArgs) : TraceReplay.Run(o.Replay);
        return Play(o);
    }

    private static int Play(Options o)
    {
        var clock = Stopwatch.StartNew();
        // Declared before hands, so it is disposed after it and stays open for as long as hands
        // can write. The header goes in before any input line.
        using var trace = o.Trace is null ? null : new StreamWriter(o.Trace);
        trace?.WriteLine(TraceReplay.Header(o.Seed));
        using var hands = new Hands(GameHarness.Start(TraceReplay.Options(o.Seed)), trace);
        var player = new Autoplayer(hands, new PlayerPolicy(o.Seed)) { Verbose = o.Verbose };
        var rows = new List<LevelStats>();
        int failed = 0;
        // After the last level the game replays the last ten, so the count of levels played ends the run, not the level number.
        for (int played = 0, level = hands.Game.Data.data.MergeLevel; played <= o.To; played++, level = hands.Game.Data.data.MergeLevel)
        {
            hands.Note("level " + level);
            var stats = player.PlayLevel();
            // Levels before From are played but leave no row; a failure in one of them still ends
            // the run with exit code 1.
            if (level >= o.From)
            {
                rows.Add(stats);
                Console.WriteLine($"level {level,3}: {(stats.Finished ? "done" : "FAILED")} taps {stats.Taps} merges {stats.Merges} energy {stats.EnergySpent} wait {stats.WaitMinutes:0}m play {stats.PlayMinutes:0.0}m ({clock.Elapsed.TotalSeconds:0.0}s) {stats.Failure}");
            }
            if (!stats.Finished)
            {
                Console.WriteLine($"FAILED: level {level} with seed {o.Seed}: {stats.Failure} (replay: autoplay --from {level} --to {level} --seed {o.Seed} --verbose)");
                failed++;
                break;
            }
        }
        clock.Stop();
        Console.WriteLine($"played {rows.Count} levels in {clock.Elapsed.TotalSeconds:0.0} s (seed {o.Seed})");
        if (o.Csv is not null) BalanceReport.WriteCsv(o.Csv, rows);
        if (o.Html is not null)
        {
            // Earlier results are cut to the same starting level so both tables begin alike; null
            // means there is nothing to compare with.
            var before = o.Before is null ? null : BalanceReport.ReadCsv(o.Before).Where(r => r.Level >= o.From).ToList();
            var prices = BalanceReport.Prices(Path.Combine(Simmer.Data.DesignContent.DefaultFolder, "renovation.json"));
            BalanceReport.WriteHtml(o.Html, rows, o.Seed, before, prices);
        }
        return failed == 0 ? 0 : 1;
    }

    private sealed class Options
    {
        public int From;
        /// <summary>
        /// Inclusive, so the defaults play 100 levels, 0 to 99.
        /// </summary>
        public int To = 99;
        public int Seed = 1;
        public string? Csv, Html, Trace, Replay, Before;
        public bool Verbose, Window;
        public List<string> DesktopArgs { get; } = new();
    }
}
