/*
 * Gives a runtime test its own engine, folder and clock, moved only by Frames and released by
 * Dispose.
 */
using Simmer.Runtime;
using Simmer.Runtime.Time;

namespace Simmer.Tests;

/// <summary>A bare engine on a temporary folder and a hand-set clock, for runtime tests.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(DateTime? start = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "simmer-rt-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualWallClock(start ?? new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        // Component exceptions are rethrown so that they fail the test.
        Engine = new Engine(new EngineOptions { DataFolder = Folder, WallClock = Clock, RethrowComponentExceptions = true });
    }

    public Engine Engine { get; }
    public ManualWallClock Clock { get; }
    public string Folder { get; }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++)
        {
            // The clock moves first, so the frame already sees the new time.
            Clock.Advance(TimeSpan.FromSeconds(dt));
            Engine.RunFrame(dt);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        // IOException also covers a folder that does not exist.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
