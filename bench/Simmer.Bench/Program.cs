using BenchmarkDotNet.Running;

namespace Simmer.Bench;

/// <summary>Runs the benchmarks: `dotnet run -c Release --project bench/Simmer.Bench -- --filter '*'`.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
