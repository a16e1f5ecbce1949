using BenchmarkDotNet.Running;

namespace Simmer.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Simmer.Bench -- --filter '*'`.
/// Exits with 1 when a benchmark failed to run, so a dry run (`--job Dry --inProcess`) can gate CI.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        bool failed = summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success));
        return failed ? 1 : 0;
    }
}
