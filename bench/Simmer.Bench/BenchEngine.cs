using Simmer.Runtime;
using Simmer.Runtime.Time;

namespace Simmer.Bench;

/// <summary>A bare engine on a temporary folder and a still clock, as the benchmarks want it.</summary>
internal sealed class BenchEngine : IDisposable
{
    public BenchEngine()
    {
        Folder = Path.Combine(Path.GetTempPath(), "simmer-bench-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions
        {
            DataFolder = Folder,
            WallClock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc)),
        });
    }

    public Engine Engine { get; }

    public string Folder { get; }

    /// <summary>Ends the run without writing anything more, and removes its folder.</summary>
    public void Dispose()
    {
        Engine.Abandon();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
